using System.Text.RegularExpressions;

namespace Wildreach.Flows;

/// <summary>
/// The namespaces of a set of source files and the arrows their <c>using</c> lines draw between them
/// (aliases and <c>using static</c> count for the namespace they name), and the cycles those arrows make.
/// </summary>
public sealed partial class NamespaceGraph
{
    private readonly Dictionary<string, SortedDictionary<string, List<string>>> arrows = new(StringComparer.Ordinal);

    /// <param name="files">Each file's name (for the messages) and text.</param>
    public NamespaceGraph(IEnumerable<(string Name, string Text)> files)
    {
        var parsed = files.Select(f => (f.Name, Namespace: NamespaceLine().Match(f.Text), Usings: UsingLine().Matches(f.Text)))
            .Where(f => f.Namespace.Success)
            .ToList();
        var known = parsed.Select(f => f.Namespace.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        foreach (var (name, ns, usings) in parsed)
        {
            var from = ns.Groups[1].Value;
            if (!arrows.TryGetValue(from, out var targets))
                arrows[from] = targets = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
            foreach (Match u in usings)
            {
                if (NamespaceOf(u.Groups[1].Value, known) is { } to && to != from)
                {
                    if (!targets.TryGetValue(to, out var why))
                        targets[to] = why = [];
                    why.Add(name);
                }
            }
        }
    }

    /// <summary>Every group of two or more namespaces that reach each other, each as its arrows inside the group.</summary>
    public IReadOnlyList<string> Cycles()
    {
        var found = new List<string>();
        foreach (var members in StronglyConnected().Where(g => g.Count > 1))
        {
            var inside = members.ToHashSet(StringComparer.Ordinal);
            var lines = from a in members.Order(StringComparer.Ordinal)
                        from t in arrows.GetValueOrDefault(a) ?? []
                        where inside.Contains(t.Key)
                        select $"  {a} -> {t.Key} ({string.Join(", ", t.Value)})";
            found.Add(string.Join("\n", lines));
        }
        return found;
    }

    // A using names a namespace, or a type inside one (an alias, a using static): the longest namespace it starts with.
    private static string? NamespaceOf(string target, HashSet<string> known)
    {
        for (var name = target; name.Length > 0; name = name.Contains('.') ? name[..name.LastIndexOf('.')] : "")
        {
            if (known.Contains(name))
                return name;
        }
        return null;
    }

    // Tarjan's algorithm over the arrows.
    private List<List<string>> StronglyConnected()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var groups = new List<List<string>>();

        void Visit(string v)
        {
            index[v] = low[v] = index.Count;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in (arrows.GetValueOrDefault(v) ?? []).Keys)
            {
                if (!index.ContainsKey(w))
                {
                    Visit(w);
                    low[v] = Math.Min(low[v], low[w]);
                }
                else if (onStack.Contains(w))
                {
                    low[v] = Math.Min(low[v], index[w]);
                }
            }
            if (low[v] != index[v])
                return;
            var group = new List<string>();
            string top;
            do
            {
                top = stack.Pop();
                onStack.Remove(top);
                group.Add(top);
            }
            while (top != v);
            groups.Add(group);
        }

        foreach (var v in arrows.Keys.Order(StringComparer.Ordinal))
        {
            if (!index.ContainsKey(v))
                Visit(v);
        }
        return groups;
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}

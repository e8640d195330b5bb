/*
 * Gathers targeting keywords in call order, duplicates included, through chainable calls that
 * throw on a null or blank keyword.
 */
namespace Wildreach.Kit.Ads;

/// <summary>One ad request: targeting keywords, nothing else.</summary>
public sealed class LoadRequest
{
    private readonly List<string> keywords = [];

    public IReadOnlyList<string> Keywords => keywords;

    public LoadRequest AddKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(keyword);
        keywords.Add(keyword);
        return this;
    }
}

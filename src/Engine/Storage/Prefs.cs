using Wildreach.Engine.Systems;

namespace Wildreach.Engine.Storage;

/// <summary>The preference store for game code: absent ints read 0, absent strings "".</summary>
public static class Prefs
{
    private static PrefsStore Store => SystemSet.Running.Get<PrefsStore>() ?? throw new InvalidOperationException("The running engine has no preference store.");

    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int fallback) => Store.GetInt(key, fallback);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key) => Store.GetString(key);

    public static string GetString(string key, string fallback) => Store.GetString(key, fallback);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Empties the store.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Why the last save failed, in words for the player; null while saves hold.</summary>
    public static string? SaveProblem => Store.SaveProblem;

    /// <summary>What the player is told about stored progress that could not be read at the start; null when it all read.</summary>
    public static string? LoadProblem => Store.LoadProblem;
}

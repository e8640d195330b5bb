namespace Wildreach.Game.Ads;

/// <summary>
/// The fixed log texts of one full-screen format. <see cref="Destroying"/> is null for a format whose
/// held ad is replaced by the next load without being destroyed.
/// </summary>
public sealed record HolderTexts(
    string? Destroying,
    string Loading,
    string Loaded,
    string LoadFailed,
    string NeitherAdNorError,
    string Paid,
    string Impression,
    string Clicked,
    string Opened,
    string Closed,
    string FailedToOpen);

/*
 * Holds the interface's shared colours as fixed values, given as red, green, blue and, for some,
 * opacity, each from 0 to 1. Other UI classes read them directly, so an edit here shows wherever
 * that entry is used.
 */
using Wildreach.Engine.Maths;

namespace Wildreach.Content.Ui;

/// <summary>The game's colours: dusky forest greens, warm amber for actions, parchment for text.</summary>
public static class Palette
{
    public static readonly Color PanelDark = new(0.07f, 0.1f, 0.09f, 0.88f);
    public static readonly Color PanelDarkBottom = new(0.03f, 0.05f, 0.04f, 0.94f);
    public static readonly Color PanelEdge = new(0.85f, 0.68f, 0.32f, 0.55f);
    /// <summary>
    /// Also the default glow of SelectedLook. Each Deep entry is darker than its namesake in all
    /// three channels, so adjust a pair together.
    /// </summary>
    public static readonly Color Amber = new(0.95f, 0.66f, 0.18f);
    public static readonly Color AmberDeep = new(0.78f, 0.42f, 0.08f);
    public static readonly Color Moss = new(0.36f, 0.55f, 0.26f);
    public static readonly Color MossDeep = new(0.2f, 0.34f, 0.15f);
    public static readonly Color Parchment = new(0.96f, 0.92f, 0.82f);
    public static readonly Color TextDim = new(0.78f, 0.76f, 0.68f);
    /// <summary>
    /// Shadow, BarTrack and Dim are the same black and differ only in opacity.
    /// </summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.65f);
    /// <summary>
    /// SaveProblemNotice draws its strip with this, once as it is and once at 0.9 opacity.
    /// </summary>
    public static readonly Color Danger = new(0.78f, 0.2f, 0.16f);
    public static readonly Color BarTrack = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Ink = new(0.12f, 0.08f, 0.03f);
    public static readonly Color Slate = new(0.2f, 0.25f, 0.23f);
    public static readonly Color SlateDeep = new(0.11f, 0.14f, 0.13f);
    public static readonly Color Coin = new(1f, 0.8f, 0.25f);
    public static readonly Color CoinDeep = new(0.8f, 0.52f, 0.1f);
    public static readonly Color GoldBar = new(0.98f, 0.86f, 0.42f);
    public static readonly Color Experience = new(0.55f, 0.8f, 1f);
    public static readonly Color Success = new(0.35f, 0.78f, 0.35f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
}

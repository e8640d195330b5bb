/*
 * Builds the strip with the player's identity on the left and two currency balances on the right.
 * Build hands the portrait and name label to LogIn and the balance labels to MenuManager, which
 * can then update them without searching the scene. Balance makes both currency pills, differing
 * in icon, position and the action behind the plus button.
 */
using Wildreach.Content.Art;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>The strip over every menu panel: the hunter's picture and name, and the coin and gold balances with their free top-ups.</summary>
internal static class TopBar
{
    public static SceneObject Build(SceneObject canvas, MenuManager menu, LogIn profile)
    {
        var bar = Group(canvas, "TopBar", r => r.Stretch());

        var card = Panel(bar, "ProfileCard", At(0f, 0f, 24f, 20f, 470f, 96f), radius: 48f);
        var ring = Fill(card, "AvatarRing", Palette.Amber, r => r.Place(new(0f, 0.5f), new(8f, 0f), new(82f, 82f)));
        ring.CornerRadius = 999f;
        ring.RaycastTarget = false;
        // The first avatar and the blank name below are starting values. The picture is 74 inside
        // a ring of 82, which leaves a rim of 4.
        profile.UserImage = Picture(card, "UserImage", Portraits.Avatars[0], r => r.Place(new(0f, 0.5f), new(12f, 0f), new(74f, 74f)), radius: 999f);
        Label(card, "Hunter", "HUNTER", 20f, r => r.Place(new(0f, 0f), new(110f, 12f), new(330f, 26f)), TextAlign.Left, Palette.Amber, bold: true);
        profile.ShowName = Label(card, "ShowName", "", 34f, r => r.Place(new(0f, 0f), new(110f, 38f), new(336f, 46f)), TextAlign.Left, bold: true);

        // The offsets count from the right edge: pills 300 wide and 324 apart leave a gap of 24,
        // equal to the margin at the edge.
        menu.TotalCoins = Balance(bar, "CoinsPill", -24f, "TotalCoins", "FreeCashBtn", menu.FreeCash, UiIcons.Coin);
        menu.TotalGold = Balance(bar, "GoldPill", -348f, "TotalGold", "FreeGoldBtn", menu.FreeGold, UiIcons.GoldBar);
        return bar;
    }

    /// <summary>
    /// The icon comes in as a factory method, because it can be created only once its parent pill
    /// exists. The returned label shows 0 until its owner writes a balance.
    /// </summary>
    private static Text Balance(SceneObject bar, string name, float x, string textName, string buttonName, Action free,
        Func<SceneObject, string, Action<RectTransform>, SceneObject> icon)
    {
        var pill = Panel(bar, name, At(1f, 0f, x, 32f, 300f, 72f), radius: 36f);
        icon(pill, "Icon", r => r.Place(new(0f, 0.5f), new(10f, 0f), new(54f, 54f)));
        var text = Label(pill, textName, "0", 34f, r => r.Place(new(0f, 0.5f), new(76f, 0f), new(150f, 50f)), TextAlign.Left, bold: true);
        var plus = Button(pill, buttonName, "", r => r.Place(new(1f, 0.5f), new(-8f, 0f), new(58f, 58f)), free, Palette.Success);
        UiIcons.Plus(plus.SceneObject, Color.White);
        return text;
    }
}

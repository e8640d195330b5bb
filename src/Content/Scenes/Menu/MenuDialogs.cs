/*
 * Builds the menu's dialogs and its loading screen. Most methods lay out a modal, bind its buttons
 * to MenuManager and store the root in the manager's field, while CoinOffer and Loading return
 * their objects for the caller to pass on. The loading screen borrows the shop's preview stand to
 * show a gun. No balance or progress is changed here: the buttons call the manager, and the
 * amounts shown are plain text.
 */
using Wildreach.Content.Guns;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>The menu's modal panels: get more coins, the two rewards, exit, erase progress, and the loading screen.</summary>
internal static class MenuDialogs
{
    /// <summary>The get-more-coins panel; the shop adds a way back per family to its card.</summary>
    public static (SceneObject Root, SceneObject Card) CoinOffer(SceneObject canvas, MenuManager menu)
    {
        // The card is returned along with the root because each shop family hangs its own back
        // button on it, while the shop needs the root to hide the whole offer.
        var (root, card) = Modal(canvas, "IAP_Panel", "NEED MORE COINS?", 920f, 600f);
        UiIcons.Coin(card, "Coin", r => r.Place(new(0.5f, 0f), new(0f, 130f), new(110f, 110f)));
        Label(card, "Text", "Watch a short video and 1000 coins are yours, free. Come back as often as you like.", 28f,
            r => r.Place(new(0.5f, 0f), new(0f, 256f), new(780f, 84f)), TextAlign.Top, Palette.TextDim);
        // The 1000 is written in the caption and in the text above, and FreeCash does the paying,
        // so a change of amount has to be made in all of these places.
        Button(card, "FreeCashBtn", "WATCH VIDEO  ·  +1000", r => r.Place(new(0.5f, 1f), new(0f, -140f), new(560f, 92f)), menu.FreeCash, Palette.Success,
            fontSize: 34f);
        return (root, card);
    }

    /// <summary>
    /// Fills both reward fields of the manager, which decides when to show them. The amounts are
    /// captions, not payouts.
    /// </summary>
    public static void Rewards(SceneObject canvas, MenuManager menu)
    {
        menu.RewardPanel = Reward(canvas, "RewardPanel", "+1000", "coins added to your purse", UiIcons.Coin);
        menu.RewardGoldPanel = Reward(canvas, "RewardGoldPanel", "+100", "gold added to your purse", UiIcons.GoldBar);
    }

    /// <summary>
    /// Builds one reward dialog. The icon comes in as a function because it needs the card as its
    /// parent, and the card does not exist until Modal has run.
    /// </summary>
    private static SceneObject Reward(SceneObject canvas, string name, string amount, string text, Func<SceneObject, string, Action<RectTransform>, SceneObject> icon)
    {
        var (root, card) = Modal(canvas, name, "REWARD", 720f, 560f);
        icon(card, "Icon", r => r.Place(new(0.5f, 0f), new(-130f, 150f), new(120f, 120f)));
        Label(card, "Amount", amount, 96f, r => r.Place(new(0.5f, 0f), new(70f, 146f), new(300f, 130f)), bold: true, color: Palette.Coin);
        Label(card, "Text", text, 30f, r => r.Place(new(0.5f, 0f), new(0f, 300f), new(600f, 50f)), color: Palette.TextDim);
        // Closing just hides the root, so the same dialog can be shown again for the next reward.
        Button(card, "CloseBtn", "GREAT!", r => r.Place(new(0.5f, 1f), new(0f, -40f), new(320f, 84f)), () => root.SetActive(false));
        return root;
    }

    public static void Exit(SceneObject canvas, MenuManager menu)
    {
        var (root, card) = Modal(canvas, "ExitPanel", "LEAVING THE WILDS?", 900f, 480f);
        Label(card, "Text", "Your progress is saved. The herds will be waiting when you come back.", 30f,
            r => r.Place(new(0.5f, 0f), new(0f, 140f), new(780f, 100f)), TextAlign.Top, Palette.TextDim);
        Button(card, "Quit_GameBtn", "QUIT", r => r.Place(new(0.5f, 1f), new(-190f, -44f), new(320f, 88f)), menu.Quit_Game, Palette.Danger,
            captionColor: Palette.Parchment);
        // Makes the same ShowExit call as the home page's exit button, then selects side button 0,
        // since clicking EXIT had moved the highlight to 3 and PLAY should carry it again.
        Button(card, "ShowExitBtn", "STAY", r => r.Place(new(0.5f, 1f), new(190f, -44f), new(320f, 88f)), () =>
        {
            menu.ShowExit();
            menu.SelectedBtn(0);
        });
        menu.ExitPanel = root;
    }

    /// <summary>
    /// Asks before wiping progress. Both answers go straight to the manager, which gets the root
    /// through ErasePanel and so can close the dialog itself.
    /// </summary>
    public static void Erase(SceneObject canvas, MenuManager menu)
    {
        var (root, card) = Modal(canvas, "ErasePanel", "Erase all progress?", 980f, 520f);
        Label(card, "Text", "Completed stages, bought guns, your balances, your profile and your settings will be gone for good.", 30f,
            r => r.Place(new(0.5f, 0f), new(0f, 140f), new(860f, 110f)), TextAlign.Top, Palette.TextDim);
        Button(card, "EraseAllProgressBtn", "ERASE", r => r.Place(new(0.5f, 1f), new(-230f, -44f), new(360f, 88f)), menu.EraseAllProgress, Palette.Danger,
            captionColor: Palette.Parchment);
        Button(card, "CancelEraseBtn", "KEEP MY PROGRESS", r => r.Place(new(0.5f, 1f), new(200f, -44f), new(420f, 88f)), menu.CancelErase, fontSize: 30f);
        menu.ErasePanel = root;
    }

    /// <summary>The screen between the menu and a hunt: a random gun on its stand, a bar that fills over the 3 seconds and a tip.</summary>
    public static SceneObject Loading(SceneObject canvas)
    {
        // Fully opaque and stretched over the canvas, so the menu behind it is covered while the
        // hunt is prepared.
        var root = Panel(canvas, "LoadingPanel", r => r.Stretch(), new Color(0.06f, 0.08f, 0.07f, 1f), new Color(0.02f, 0.03f, 0.02f, 1f), 0f, edge: false);
        var guns = GunTable.Guns;
        // The stand is at x 80, 40 m past the rifles' stand and so beyond the 20 m far clip. The
        // 1200 by 540 texture matches the picture below, which does not preserve aspect.
        var (rig, turntable, texture) = GunShopPanel.PreviewRig("LoadingStage", new System.Numerics.Vector3(80f, -1000f, 0f), 1200, 540);
        var models = new SceneObject[guns.Count];
        // One material serves all the models, so a change to it shows on every gun.
        var material = new Material("gun", Color.White) { Glossiness = 0.35f };
        // One hidden model per gun in table order, both families included. Unlike in the shop, the
        // meshes keep their own size and origin, so long guns look longer than short ones.
        for (var i = 0; i < guns.Count; i++)
        {
            var model = new SceneObject("VideoGun" + i, turntable) { Layer = MenuBackdrop.PreviewLayer };
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = GunModels.MeshOf(guns[i]);
            renderer.Material = material;
            model.SetActive(false);
            models[i] = model;
        }
        var view = Picture(root, "GunView", texture, At(0.5f, 0f, 0f, 150f, 1200f, 540f), preserveAspect: false, radius: 20f).SceneObject;
        view.AddComponent<PreviewStage>().Rig = rig;
        // Gets the complete array, since the choice of gun to show is made there and not in this
        // method.
        view.AddComponent<ShowRandomGuns>().VideoGun = models;

        Label(root, "Title", "HEADING OUT…", 64f, At(0.5f, 0f, 0f, 720f, 1200f, 84f), bold: true);
        Label(root, "Tip", "Tip: aim behind the shoulder. A clean shot there drops any animal in the guide.", 28f, At(0.5f, 0f, 0f, 810f, 1300f, 44f),
            color: Palette.TextDim);
        var fill = Bar(root, "ProgressBar", At(0.5f, 0f, 0f, 884f, 1100f, 34f), Palette.Amber);
        // The bar reaches 550 units from the centre and this label starts at 610 - 50 = 560, just
        // right of its end.
        var percent = Label(root, "Percent", "0%", 26f, At(0.5f, 0f, 610f, 880f, 100f, 40f), TextAlign.Left, Palette.Parchment);
        var bar = root.AddComponent<TimedProgressBar>();
        bar.Fill = fill;
        bar.Percent = percent;
        // In seconds. It sets the pace of the bar alone, so it has to agree with however long the
        // menu waits before the hunt.
        bar.Duration = 3f;
        // Hidden last, once everything is attached. The caller must put the returned root in
        // menu.LoadingPanel before the gun shop is built, because the shop copies that field.
        root.SetActive(false);
        return root;
    }
}

/*
 * Builds the profile dialog and wires it to LogIn, which receives the root, the avatar textures,
 * the preview picture, the name field and the tile animators. Tile i, texture i and animator i
 * belong to the same avatar, so a click passes just that index to ChooseAvatar. DONE submits name
 * and avatar together, and a ProfilePanelOpen on the root selects the stored avatar whenever the
 * dialog is enabled.
 */
using Wildreach.Content.Art;
using Wildreach.Content.Ui;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>The hunter's profile: a name field and six avatar portraits, with a large preview of the chosen one.</summary>
internal static class ProfilePanel
{
    public static SceneObject Build(SceneObject canvas, LogIn profile, MenuManager menu)
    {
        var (root, card) = Modal(canvas, "LoginPanel", "HUNTER PROFILE", 1180f, 780f);
        profile.LoginPanel = root;
        // Copies the list into an array of its own, while the textures stay shared with the
        // Portraits cache. It is set first because the tile loop below takes its length and
        // pictures from it.
        profile.Avatar = [.. Portraits.Avatars];

        // The frame is 316 wide and starts 8 before the 300-wide picture on both axes, which
        // leaves an amber border of 8 all round.
        var frame = Fill(card, "PreviewFrame", Palette.Amber, r => r.Place(new(0f, 0f), new(56f, 136f), new(316f, 316f)));
        frame.CornerRadius = 30f;
        frame.RaycastTarget = false;
        profile.LogInPic = Picture(card, "LogInPic", Portraits.Avatars[0], r => r.Place(new(0f, 0f), new(64f, 144f), new(300f, 300f)), radius: 24f);
        Label(card, "PreviewCaption", "Pick a name and a portrait for your hunter. You can change both later from the menu.", 24f,
            r => r.Place(new(0f, 0f), new(56f, 470f), new(316f, 110f)), TextAlign.Top, Palette.TextDim);

        Label(card, "NameCaption", "NAME", 24f, r => r.Place(new(0f, 0f), new(420f, 130f), new(300f, 32f)), TextAlign.Left, Palette.Amber, bold: true);
        profile.EnterName = TextField(card, "EnterName", "Your hunter's name", r => r.Place(new(0f, 0f), new(420f, 166f), new(500f, 84f)));
        profile.EnterName.CharacterLimit = ProfilePrefs.MaxNameLength;
        Button(card, "SaveNameBtn", "SAVE", r => r.Place(new(0f, 0f), new(936f, 166f), new(190f, 84f)), profile.SaveName);

        Label(card, "AvatarCaption", "CHOOSE AN AVATAR", 24f, r => r.Place(new(0f, 0f), new(420f, 276f), new(500f, 32f)), TextAlign.Left, Palette.Amber, bold: true);
        var buttons = new Animator[profile.Avatar.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            // A copy per tile; the handlers would otherwise share i and pass the final count, one
            // past the last avatar.
            var index = i;
            // Three tiles per row, 152 wide with gaps of 20. In the y line, i / 3 is an integer
            // division that gives the row: tile 4 is column 1, row 1, so x is 592 and y is 488. A
            // seventh avatar would start a third row that ends at 812, below the 780-high card.
            var x = 420f + i % 3 * 172f;
            var y = 316f + i / 3 * 172f;
            var tile = Tile(card, "ChooseAvatarBtn" + i, r => r.Place(new(0f, 0f), new(x, y), new(152f, 152f)), () => profile.ChooseAvatar(index),
                Palette.SlateDeep, Palette.SlateDeep, 20f).SceneObject;
            Picture(tile, "Picture", profile.Avatar[i], r => r.Stretch(8f, 8f, 8f, 8f), radius: 14f);
            var animator = tile.AddComponent<Animator>();
        animator.Controller = UiControllers.Selection("isSelected");
            var look = tile.AddComponent<SelectedLook>();
            look.Controller = animator;
            look.Parameter = "isSelected";
            look.SelectedScale = 1.07f;
            buttons[i] = animator;
        }
        profile.AvatarBtn = buttons;

        Button(card, "SetAvatarBtn", "DONE", r => r.Place(new(0.5f, 1f), new(0f, -32f), new(360f, 84f)), () =>
        {
            // Runs SaveName too, so a name typed without pressing SAVE is still submitted.
            profile.SaveName();
            profile.SetAvatar();
            menu.SelectedBtn(0);
        });
        // Added after AvatarBtn is filled, because its OnEnable reads the length of that array and
        // does nothing when it is empty.
        root.AddComponent<ProfilePanelOpen>().Profile = profile;
        return root;
    }
}

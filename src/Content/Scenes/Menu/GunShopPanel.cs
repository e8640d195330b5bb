/*
 * Builds the gun shop's object tree once and wires it to the menu. Build makes the shared frame
 * and tabs, then calls Family for each gun family, which fills a GunSelection with models,
 * padlocks, prices and equipped marks and adds its stat column through InfoColumn. PreviewRig
 * makes the stand whose camera draws into a texture shown in the tab, and the loading screen uses
 * it too. After building, work happens in the button callbacks and the components attached here,
 * which share the arrays indexed by shop index.
 */
using System.Numerics;
using Wildreach.Content.Art;
using Wildreach.Content.Guns;
using Wildreach.Content.Meshes;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Viewer;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// The gun shop: a tab per family, each showing the gun looked at turning on a stand (a preview camera
/// draws it into the panel), its stats, lock, price and buy button, and a row of the family's guns.
/// </summary>
internal static class GunShopPanel
{
    private const float CardWidth = 1720f;
    /// <summary>
    /// The height has to hold the preview, which ends at 30 + 452 = 482, and the gun tiles below
    /// it, which run from 504 to 620. The tabs end at 276, 16 above CardTop.
    /// </summary>
    private const float CardHeight = 640f;
    private const float CardTop = 292f;
    /// <summary>
    /// Used both for the render texture and for the picture that shows it. Keeping the two equal
    /// matters because the picture does not preserve aspect and would stretch the gun.
    /// </summary>
    private const int PreviewWidth = 1000;
    private const int PreviewHeight = 452;

    /// <summary>How long a gun stands on the turntable, in metres: what the preview camera frames.</summary>
    private const float PreviewLength = 1.3f;

    /// <summary>The menu's load panel and the get-more-coins panel come from outside; the shop fills its own parts.</summary>
    public static GunPanelManager Build(SceneObject canvas, MenuManager menu, SceneObject iapPanel, SceneObject iapCard)
    {
        var panel = Group(canvas, "ItemSelection", r => r.Stretch());
        menu.ItemSelection = panel;
        // This object has no parent, so hiding the shop panel does not deactivate the manager.
        var shop = new SceneObject("GunPanelManager").AddComponent<GunPanelManager>();
        shop.IAP_Panel = iapPanel;
        // The coin text and loading panel are copied from the menu at this moment, so the caller
        // must have set menu.TotalCoins and menu.LoadingPanel before calling Build.
        shop.TotalCoins = menu.TotalCoins;
        shop.LoadingPanel = menu.LoadingPanel;

        Label(panel, "Title", "GUN SHOP", 56f, At(0.5f, 0f, 0f, 126f, 800f, 70f), bold: true);
        // Both backs occupy the same rectangle, so one has to be hidden while the other shows; the
        // shotgun back is the one left visible below.
        shop.ShotBack = Panel(panel, "ShotBack", At(0.5f, 0f, 0f, CardTop, CardWidth, CardHeight));
        shop.SniperBack = Panel(panel, "SniperBack", At(0.5f, 0f, 0f, CardTop, CardWidth, CardHeight), new Color(0.08f, 0.09f, 0.12f, 0.9f),
            new Color(0.03f, 0.04f, 0.06f, 0.95f));
        shop.ShotBtn = TabButton(panel, "ShotBtn", "SHOTGUNS", At(0.5f, 0f, -172f, 204f, 330f, 72f), () => shop.ShotandSniperBox_Selection(1))
            .GetComponent<Image>()!;
        shop.SniperBtn = TabButton(panel, "SniperBtn", "SNIPER RIFLES", At(0.5f, 0f, 172f, 204f, 330f, 72f), () => shop.ShotandSniperBox_Selection(2))
            .GetComponent<Image>()!;

        // The stands share one camera layer, so distance keeps them apart: they are 40 m from each
        // other while a preview camera's far clip is 20 m. A further stand needs a similar gap, or
        // its gun could appear in a neighbour's picture.
        var shotguns = Family(panel, "ShotGunBox", GunFamily.Shotgun, shop, menu, new Vector3(0f, -1000f, 0f), iapCard, "ForShotguns");
        var rifles = Family(panel, "SniperBox", GunFamily.Sniper, shop, menu, new Vector3(40f, -1000f, 0f), iapCard, "ForRifles");
        shop.ShotGunBox = shotguns.SceneObject;
        shop.SniperBox = rifles.SceneObject;
        var entry = panel.AddComponent<GunShopEntry>();
        entry.Shop = shop;
        entry.Shotguns = shotguns;
        entry.Rifles = rifles;
        // Each tab also looks at its family's first gun, so the stand is never empty.
        var firstRifle = GunTable.ShopOrder(GunFamily.Sniper)[0].ShopIndex;
        // Runs besides the tab switch given to TabButton. LookSoon waits a frame, so the look
        // follows the switch and the newly shown panel's start. The first rifle's index is looked
        // up because index 0 belongs to the shotguns.
        shop.SniperBtn.GetComponent<Button>()!.AddListener(() => entry.LookSoon(rifles, firstRifle));
        shop.ShotBtn.GetComponent<Button>()!.AddListener(() => entry.LookSoon(shotguns, 0));
        // Hidden after both families are complete, leaving the shotgun tab as the initial state;
        // GunShopEntry picks the tab again when the panel is enabled.
        rifles.SceneObject.SetActive(false);
        shop.SniperBack.SetActive(false);
        panel.SetActive(false);
        return shop;
    }

    /// <summary>
    /// Builds one family's tab and returns its GunSelection. Item3D, ItemLock_Img, BlueBtn and
    /// ItemPrice are parallel arrays indexed by shop index, not by position in the row, so a gun's
    /// entries must be written at the same index in all four. The iapCard is shared by both
    /// families, and each adds its own named group to it.
    /// </summary>
    private static GunSelection Family(SceneObject panel, string name, string family, GunPanelManager shop, MenuManager menu, Vector3 stagePosition,
        SceneObject iapCard, string iapGroup)
    {
        var box = Group(panel, name, At(0.5f, 0f, 0f, CardTop, CardWidth, CardHeight));
        var selection = box.AddComponent<GunSelection>();
        selection.gunType_Name = family;
        selection.GPM = shop;
        var length = GunTable.PanelLength(family);
        selection.Item3D = new SceneObject[length];
        selection.ItemLock_Img = new SceneObject[length];
        selection.BlueBtn = new SceneObject[length];
        selection.ItemPrice = new int[length];

        // The stand: a camera and a turntable far below the clearing, on a layer of their own.
        var (rig, turntable, texture) = PreviewRig(name + "Stage", stagePosition, PreviewWidth, PreviewHeight);
        var preview = Picture(box, "Preview", texture, r => r.Place(new(0f, 0f), new(30f, 30f), new(PreviewWidth, PreviewHeight)), preserveAspect: false, radius: 14f);
        // PreviewRig returns the rig inactive and nothing in this class turns it on; it is handed
        // to the PreviewStage on the picture.
        preview.SceneObject.AddComponent<PreviewStage>().Rig = rig;

        InfoColumn(box, selection);
        var buy = Group(box, "ItemBuyBtn", r => r.Place(new(0f, 0f), new(1062f, 402f), new(628f, 80f)));
        UiIcons.Coin(buy, "Coin", r => r.Place(new(0f, 0.5f), new(0f, 0f), new(56f, 56f)));
        selection.ItemPriceText = Label(buy, "ItemPriceText", "0", 42f, r => r.Place(new(0f, 0.5f), new(68f, 0f), new(260f, 60f)), TextAlign.Left, bold: true);
        Button(buy, "BuyItemBtn", "BUY", r => r.Place(new(1f, 0.5f), new(0f, 0f), new(230f, 76f)), selection.BuyItem, fontSize: 36f);
        selection.ItemBuyBtn = buy;
        // The price and buy button start hidden as one group, so GunSelection can switch them
        // together through ItemBuyBtn.
        buy.SetActive(false);

        var order = GunTable.ShopOrder(family);
        for (var i = 0; i < length; i++)
        {
            var gun = GunTable.At(family, i);
            // A gap still gets an object in each object array, while its price stays at the
            // array's default of 0.
            if (gun is null)
            {
                // Indices that belong to the other family: kept so both tabs share one index space.
                selection.Item3D[i] = Reserved(turntable, "Item3D" + i);
                selection.ItemLock_Img[i] = Reserved(box, "ItemLock_Img" + i);
                selection.BlueBtn[i] = Reserved(box, "BlueBtn" + i);
                continue;
            }
            var model = new SceneObject("Item3D" + i, turntable) { Layer = MenuBackdrop.PreviewLayer };
            var renderer = model.AddComponent<MeshRenderer>();
            renderer.Mesh = GunModels.MeshOf(gun);
            // Every gun fills the stand the same way, long rifle or short carbine, centred on the turntable.
            var bounds = renderer.Mesh.Bounds;
            // Scales the longest side of the mesh to PreviewLength: a gun 2.6 m long gets 0.5 and
            // one 0.65 m long gets 2. A mesh whose sides are all zero would make this a division
            // by zero, so every gun needs a real mesh.
            var fit = PreviewLength / MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
            model.Transform.LocalScale = new Vector3(fit);
            // The mesh centre is multiplied by the scale because the offset is applied after
            // scaling. With a centre 0.2 m along an axis and a fit of 2, the model moves back 0.4
            // m and then turns about its middle.
            model.Transform.LocalPosition = -bounds.Center * fit;
            renderer.Material = new Material("gun", Color.White) { Glossiness = 0.35f };
            // All models stand on the same spot, so they start hidden and one is shown when a gun
            // is looked at.
            model.SetActive(false);
            selection.Item3D[i] = model;
            selection.ItemPrice[i] = gun.Price;

            // Finds the gun's place in the row, which follows shop order and may differ from its
            // index. If the order lacks the gun, slot ends at order.Count and the tile lands after
            // the last one.
            var slot = 0;
            for (; slot < order.Count && order[slot].ShopIndex != i; slot++)
            {
            }
            // A copy per pass is needed: the callback runs long after the loop, and capturing i
            // would give every tile the final value, length.
            var index = i;
            // Tiles are 220 wide on a step of 234, leaving gaps of 14. Slot 2 starts at 30 + 2 ×
            // 234 = 498, and the seventh tile ends at 1654, so an eighth would overrun the 1720
            // card.
            var thumb = Tile(box, "CheckItem_FunBtn" + i, r => r.Place(new(0f, 0f), new(30f + slot * 234f, 504f), new(220f, 116f)),
                () => selection.CheckItem_Fun(index), Palette.SlateDeep, Color.Lerp(Palette.SlateDeep, Color.Black, 0.4f), 12f).SceneObject;
            Picture(thumb, "Icon", Portraits.GunIconOf(gun), r => r.Place(new(0.5f, 0f), new(0f, 6f), new(204f, 72f)), radius: 8f);
            Label(thumb, "Name", gun.Name, 20f, r => r.Place(new(0.5f, 1f), new(0f, -6f), new(204f, 30f)), bold: true);
            var blue = Group(thumb, "BlueBtn" + i, r => r.Stretch(-4f, -4f, -4f, -4f));
            var ring = blue.AddComponent<Image>();
            // A clear fill leaves just the green outline visible, so the tile shows through.
            // Neither the ring nor its tag is a raycast target; otherwise they would catch clicks
            // meant for the tile below.
            ring.Color = Color.Clear;
            ring.CornerRadius = 16f;
            ring.OutlineColor = Palette.Success;
            ring.OutlineWidth = 5f;
            ring.RaycastTarget = false;
            var tag = Panel(blue, "Tag", r => r.Place(new(0f, 0f), new(10f, -14f), new(124f, 30f)), Palette.Success, Palette.Success, 15f, edge: false);
            tag.GetComponent<Image>()!.RaycastTarget = false;
            Label(tag, "Caption", "EQUIPPED", 18f, r => r.Stretch(4f, 1f, 4f, 1f), bold: true, shadow: false);
            // Off until GunShopEntry marks the saved gun; it switches every BlueBtn by index.
            blue.SetActive(false);
            selection.BlueBtn[i] = blue;
            selection.ItemLock_Img[i] = UiIcons.Padlock(thumb, "ItemLock_Img" + i, r => r.Place(new(1f, 0f), new(-6f, 6f), new(44f, 44f)));
            // Index 0 counts as owned from the start, so its padlock goes at once. The test is on
            // the index, not the price, so a free gun at another index keeps its padlock here.
            if (gun.ShopIndex == 0)
                selection.ItemLock_Img[i].SetActive(false);
        }

        // These three sit below the card: offset 104 from its bottom edge less the height of 84
        // puts BACK 20 units under it. BACK lets the selection leave first and then has the menu
        // close the shop page.
        DarkButton(box, "BackFromItemBtn", "BACK", r => r.Place(new(0f, 1f), new(0f, 104f), new(260f, 84f), new(0f, 1f)), () =>
        {
            selection.BackFromItem();
            menu.GotoItemSelection(false);
        });
        DarkButton(box, "_selectItemBtn", "EQUIP", r => r.Place(new(1f, 1f), new(-420f, 104f), new(300f, 84f), new(1f, 1f)), selection._selectItem);
        Button(box, "SelectItemBtn", "START HUNT", r => r.Place(new(1f, 1f), new(0f, 108f), new(400f, 92f), new(1f, 1f)), selection.SelectItem, fontSize: 40f);

        // Both families' groups lie at the same place on the shared card, so each back button
        // starts hidden and GunSelection gets its own one to show.
        var back = Group(iapCard, iapGroup, r => r.Place(new(0.5f, 1f), new(0f, -34f), new(460f, 80f), new(0.5f, 1f)));
        var backButton = DarkButton(back, "IapToItem_Bck", "BACK TO THE SHOP", r => r.Stretch(), () => { }, fontSize: 28f).SceneObject;
        // The listener is added after creation because it hides the button itself, and a lambda
        // cannot capture the variable inside its own initializer. Hiding the button on the way out
        // keeps it from lingering when the offer is next opened from the other tab.
        backButton.GetComponent<Button>()!.AddListener(() =>
        {
            shop.IAP_Panel.SetActive(false);
            backButton.SetActive(false);
        });
        backButton.SetActive(false);
        selection.IapToItem_Bck = backButton;
        return selection;
    }

    /// <summary>
    /// Fills the column right of the preview, from x 1062 to 1690, and hands its texts and bars to
    /// a GunInfoCard that reads the selection's current gun. Captions are fixed here; the rest
    /// stays empty until the card's first late frame.
    /// </summary>
    private static void InfoColumn(SceneObject box, GunSelection selection)
    {
        var card = box.AddComponent<GunInfoCard>();
        card.Panel = selection;
        card.GunName = Label(box, "GunName", "", 46f, r => r.Place(new(0f, 0f), new(1062f, 28f), new(628f, 60f)), TextAlign.Left, bold: true);
        card.Blurb = Label(box, "Blurb", "", 25f, r => r.Place(new(0f, 0f), new(1062f, 92f), new(628f, 72f)), TextAlign.TopLeft, Palette.TextDim);
        var bars = new Image[GunInfoCard.StatCount];
        var values = new Text[GunInfoCard.StatCount];
        for (var i = 0; i < GunInfoCard.StatCount; i++)
        {
            // Rows are 44 apart and 34 high, so the fifth runs from 352 to 386 and just clears the
            // buy group at 402. A sixth stat would need a new layout.
            var y = 176f + i * 44f;
            Label(box, "Stat" + i, GunInfoCard.StatNames[i], 21f, r => r.Place(new(0f, 0f), new(1062f, y), new(170f, 34f)), TextAlign.Left, Palette.Amber, bold: true);
            bars[i] = Bar(box, "StatBar" + i, r => r.Place(new(0f, 0f), new(1240f, y + 6f), new(300f, 22f)), Palette.Amber);
            values[i] = Label(box, "StatValue" + i, "", 24f, r => r.Place(new(0f, 0f), new(1552f, y), new(138f, 34f)), TextAlign.Right, bold: true);
        }
        card.Bars = bars;
        card.Values = values;
    }

    private static SceneObject Reserved(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.SetActive(false);
        return o;
    }

    /// <summary>A studio backdrop behind the stand: a soft vertical gradient that follows the camera.</summary>
    private static void Backdrop(SceneObject camera)
    {
        var m = new MeshBuilder();
        var top = new Color(0.3f, 0.36f, 0.34f);
        var bottom = new Color(0.07f, 0.09f, 0.08f);
        // Half the width and height. At 3.2 m the 30 degree view reaches about 0.86 m above and
        // below its centre, so the board overfills the picture even with its small downward shift.
        const float w = 3.2f;
        const float h = 1.8f;
        const int bands = 24;
        for (var i = 0; i < bands; i++)
        {
            // Bands run from the top down: with h at 1.8 and 24 bands, the first spans 1.8 to 1.65
            // and the last ends at -1.8. Each takes the colour of its middle, hence the added
            // half.
            var y0 = h - 2f * h * i / bands;
            var y1 = h - 2f * h * (i + 1) / bands;
            var c = Color.Lerp(top, bottom, (i + 0.5f) / bands);
            m.Quad(new Vector3(-w, y0, 0f), new Vector3(w, y0, 0f), new Vector3(w, y1, 0f), new Vector3(-w, y1, 0f), c);
        }
        var o = new SceneObject("Backdrop", camera) { Layer = MenuBackdrop.PreviewLayer };
        o.Transform.LocalPosition = new Vector3(0f, -0.15f, 3.2f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = m.Build("stand-backdrop");
        // Unlit keeps the gradient as coloured, whatever the sun does, and double-sided makes the
        // quads' winding irrelevant.
        r.Material = new Material("stand-backdrop", Color.White, ShaderKind.Unlit) { DoubleSided = true };
        r.CastShadows = false;
    }

    /// <summary>A preview stand: camera and turntable on the preview layer, drawing into a texture.</summary>
    internal static (SceneObject Rig, SceneObject Turntable, Texture Texture) PreviewRig(string name, Vector3 position, int width, int height)
    {
        var rig = new SceneObject(name) { Layer = MenuBackdrop.PreviewLayer };
        // Must be set before the camera is aimed, since LookAt below takes a world position. The
        // camera's own offset is local to the rig.
        rig.Transform.Position = position;
        var texture = Texture.RenderTarget(name + "-view", width, height);
        var camObject = new SceneObject("Camera", rig) { Layer = MenuBackdrop.PreviewLayer };
        // From the sun's side, a little round, so the light rakes along the gun.
        var side = Vector3.Transform(MenuBackdrop.TowardsSunLevel, Rotation.AngleAxis(35f, Vectors.Up));
        camObject.Transform.LocalPosition = side * 1.6f + new Vector3(0f, 0.26f, 0f);
        camObject.Transform.LookAt(position + new Vector3(0f, 0.02f, 0f));
        var camera = camObject.AddComponent<Camera>();
        camera.TargetTexture = texture;
        // The mask has the single bit of layer 8 set, and the world camera uses its complement.
        // Every object on a stand must therefore carry PreviewLayer, or it is missing from the
        // picture.
        camera.CullingMask = 1 << MenuBackdrop.PreviewLayer;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.13f, 0.16f, 0.15f);
        camera.FieldOfView = 30f;
        camera.NearClip = 0.05f;
        camera.FarClip = 20f;
        camera.NoFog = true;
        camera.Depth = -10f;
        Backdrop(camObject);
        var turntable = new SceneObject("Turntable", rig) { Layer = MenuBackdrop.PreviewLayer };
        // Half a degree a frame: about 28 degrees a second at the menu's usual sixty frames.
        turntable.AddComponent<RotateMen>().ySide = 0.47f;
        // A stand starts switched off, so its camera and turntable do no work until the caller's
        // PreviewStage has it shown.
        rig.SetActive(false);
        return (rig, turntable, texture);
    }
}

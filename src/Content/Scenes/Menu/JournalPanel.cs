/*
 * Builds the journal's user interface once and hands the live pieces to a JournalPage, which is
 * what fills them later. Build makes the panel and the page, then Hunts, Records and Map each lay
 * one tab over the same card and store their texts, images and buttons in the page's fields. Those
 * fields are mostly parallel arrays, so one index must mean the same row, band, gun, animal or
 * kill in all the arrays of its group. Texts and bars start empty here; no hunt data is read. Map
 * also adds the JournalMapLoader that paints the landscape into its picture.
 */
using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using static Wildreach.Content.Ui.UiFactory;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// The hunter's journal as a page of the menu: three tabs over one card — the hunts with the chart of
/// their ranges, the records with each gun's accuracy and the trophies, and the map of the season's kills.
/// </summary>
internal static class JournalPanel
{
    /// <summary>
    /// The tabs' boxes are placed by fixed numbers worked out from this card. On the hunts tab 24 +
    /// 1136 + 24 + 552 + 24 makes 1760, and 24 + 612 + 24 makes the height of 660, so a change here
    /// means moving the boxes by hand.
    /// </summary>
    private const float CardWidth = 1760f;
    private const float CardHeight = 660f;
    private const float CardTop = 280f;
    /// <summary>
    /// Eight rows at a step of 58 from y 60 end at 520, and the pager's buttons begin at 542; a
    /// ninth row would end at 578 and run into them.
    /// </summary>
    private const int RowCount = 8;
    private const int GunRowCount = 6;
    private const float MapSide = 610f;

    /// <summary>The most kills the map marks at once (the newest of the season).</summary>
    private const int MapMarks = 40;

    /// <summary>The hunting grounds a hunt can be written on, in the map's buttons' order.</summary>
    public static readonly IReadOnlyList<LandscapeDesign> Grounds = [new SavannaValley(), new NorthernForest(), new OpenGrassland()];

    /// <summary>
    /// The order counts as well as the widths: Cell names the columns by index, and Hunts picks the
    /// dim, bold and two-line columns and hands the cells to the page by index. Moving a column
    /// means changing all of these together.
    /// </summary>
    private static readonly (string Caption, float Width)[] Columns =
        [("DATE", 214f), ("HUNT", 206f), ("ANIMAL", 222f), ("RANGE", 100f), ("STRUCK", 196f), ("GUN", 170f)];

    /// <summary>
    /// Sets the menu's JournalPanel and returns the same panel, built but inactive, so it stays
    /// unseen until something activates it.
    /// </summary>
    public static SceneObject Build(SceneObject canvas, MenuManager menu)
    {
        var panel = Group(canvas, "JournalPanel", r => r.Stretch());
        menu.JournalPanel = panel;
        // The page has to exist before the tabs are built, since each builder writes its pieces
        // into it and some buttons call its methods.
        var page = panel.AddComponent<JournalPage>();
        page.OpenTab = Palette.Amber;
        page.ClosedTab = Palette.TextDim.WithAlpha(0.45f);
        page.WonMark = Palette.Success;
        page.LostMark = Palette.Danger;

        Label(panel, "Title", "HUNTER'S JOURNAL", 56f, At(0.5f, 0f, 0f, 110f, 900f, 70f), bold: true);
        string[] tabs = ["HUNTS", "RECORDS", "MAP"];
        page.TabBtns = new Image[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // A for loop's lambdas share one i, which is 3 by the time a button can be clicked;
            // the copy keeps each button on its own tab.
            var tab = i;
            // With i - 1 the three buttons stand at -320, 0 and 320 about the middle, and their
            // width of 300 leaves gaps of 20.
            page.TabBtns[i] = TabButton(panel, "OpenTabAtBtn" + i, tabs[i], At(0.5f, 0f, (i - 1) * 320f, 192f, 300f, 68f), () => page.OpenTabAt(tab))
                .GetComponent<Image>()!;
        }
        var card = Panel(panel, "JournalCard", At(0.5f, 0f, 0f, CardTop, CardWidth, CardHeight));
        // All three tabs stretch over the same card and none is hidden here, so showing just one
        // of them is left to the page.
        page.HuntsTab = Hunts(card, page);
        page.RecordsTab = Records(card, page);
        page.MapTab = Map(card, page);

        DarkButton(panel, "GotoJournalBtnFalse", "BACK", At(0f, 1f, 60f, -40f, 260f, 84f), () => { menu.GotoJournal(false); menu.SelectedBtn(0); });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays the headings, a fixed pool of eight rows, the empty note and the pager into the list on
    /// the left, then has DistanceChart fill the right side. The rows are reused for each page of
    /// hunts rather than made anew.
    /// </summary>
    private static SceneObject Hunts(SceneObject card, JournalPage page)
    {
        var tab = Group(card, "HuntsTab", r => r.Stretch());
        var list = Panel(tab, "HuntList", r => r.Place(new(0f, 0f), new(24f, 24f), new(1136f, 612f)), Palette.SlateDeep.WithAlpha(0.7f),
            Palette.SlateDeep.WithAlpha(0.85f), 14f, edge: false);
        // Headings start at 34 because the cells do too: a row begins at 16 in the list and its
        // first cell at 18 in the row. Both then step on by the same column widths, so changing
        // one start alone puts the headings out of line.
        var x = 34f;
        // The headings shrink together too, so RANGE does not stand smaller than the rest.
        var headings = new TextFitGroup();
        foreach (var (caption, width) in Columns)
        {
            var heading = Label(list, "Head" + caption, caption, 21f, r => r.Place(new(0f, 0f), new(x, 14f), new(width - 8f, 30f)), TextAlign.Left, Palette.Amber,
                bold: true);
            heading.FitGroup = headings;
            x += width;
        }
        Fill(list, "HeadRule", Palette.PanelEdge, r => r.Place(new(0f, 0f), new(20f, 50f), new(1096f, 2f))).RaycastTarget = false;

        // Slot i in each of these arrays belongs to the same row on screen, and all are sized by
        // RowCount.
        page.Rows = new SceneObject[RowCount];
        page.RowWhen = new Text[RowCount];
        page.RowPlace = new Text[RowCount];
        page.RowAnimal = new Text[RowCount];
        page.RowRange = new Text[RowCount];
        page.RowZone = new Text[RowCount];
        page.RowGun = new Text[RowCount];
        page.RowMark = new Image[RowCount];
        // Each column's cells shrink together, to the size its longest entry needs, so the column reads evenly.
        var fitTogether = Columns.Select(_ => new TextFitGroup()).ToArray();
        for (var i = 0; i < RowCount; i++)
        {
            // Row 0 covers y 60 to 114 and row 7 covers 466 to 520; the step of 58 against a
            // height of 54 leaves 4 between rows.
            var row = Group(list, "Row" + i, r => r.Place(new(0f, 0f), new(16f, 60f + i * 58f), new(1104f, 54f)));
            var shade = Fill(row, "Shade", i % 2 == 0 ? new Color(1f, 1f, 1f, 0.05f) : Color.Clear);
            shade.CornerRadius = 10f;
            shade.RaycastTarget = false;
            var mark = Fill(row, "Mark", Palette.Success, r => r.Place(new(0f, 0.5f), new(6f, 0f), new(8f, 36f)));
            mark.CornerRadius = 4f;
            mark.RaycastTarget = false;
            page.RowMark[i] = mark;
            var cx = 18f;
            var cells = new Text[Columns.Length];
            for (var c = 0; c < Columns.Length; c++)
            {
                var width = Columns[c].Width;
                // cx moves on at the end of each pass, so the lambda gets its own copy and the
                // cell's place does not depend on when the lambda runs.
                var at = cx;
                // A stage's name is long: its cell takes two lines rather than shrinking to a whisper.
                var place = c == 1;
                // The two-line cell is 52 high in a row of 54, which is the most the row holds;
                // the other cells keep to one line at 40. Each is 10 narrower than its column, so
                // neighbouring texts do not touch.
                var cell = Label(row, Cell(c), "", 24f, r => r.Place(new(0f, 0.5f), new(at, 0f), new(width - 10f, place ? 52f : 40f)), TextAlign.Left,
                    c == 0 ? Palette.TextDim : Palette.Parchment, bold: c == 2, shadow: false);
                cell.Wrap = place;
                cell.LineSpacing = 1.05f;
                cell.FitGroup = fitTogether[c];
                cells[c] = cell;
                cx += width;
            }
            (page.RowWhen[i], page.RowPlace[i], page.RowAnimal[i], page.RowRange[i], page.RowZone[i], page.RowGun[i]) =
                (cells[0], cells[1], cells[2], cells[3], cells[4], cells[5]);
            page.Rows[i] = row;
        }
        page.EmptyNote = Label(list, "EmptyNote", "No hunt written yet. Take on a sniper mission: every hunt you play, won or lost, is kept here.",
            28f, r => r.Place(new(0.5f, 0f), new(0f, 220f), new(820f, 140f)), color: Palette.TextDim).SceneObject;
        Pager(list, page);
        DistanceChart(tab, page);
        return tab;
    }

    /// <summary>
    /// Names the cell's object by column. The last arm takes index 5 and anything above it, so a
    /// seventh column would also be called Gun unless it gets an arm of its own.
    /// </summary>
    private static string Cell(int column) => column switch
    {
        0 => "When",
        1 => "Place",
        2 => "Animal",
        3 => "Range",
        4 => "Zone",
        _ => "Gun",
    };

    /// <summary>
    /// Places the buttons from the list's bottom corners and binds them straight to the page's
    /// Newer and Older. In the list of 612 their tops lie at 542, which leaves 22 below the last
    /// row.
    /// </summary>
    private static void Pager(SceneObject list, JournalPage page)
    {
        page.NewerBtn = DarkButton(list, "NewerBtn", "NEWER", r => r.Place(new(0f, 1f), new(20f, -14f), new(190f, 56f)), page.Newer, fontSize: 22f);
        page.OlderBtn = DarkButton(list, "OlderBtn", "OLDER", r => r.Place(new(1f, 1f), new(-20f, -14f), new(190f, 56f)), page.Older, fontSize: 22f);
        page.PageText = Label(list, "PageText", "", 24f, r => r.Place(new(0.5f, 1f), new(0f, -14f), new(400f, 56f)), color: Palette.TextDim, shadow: false);
    }

    /// <summary>
    /// Draws one upright bar for each of JournalRecords' distance bands, with a count above and a
    /// name below. The number of bands sets the arrays and the layout, so the records and the chart
    /// stay in step.
    /// </summary>
    private static void DistanceChart(SceneObject tab, JournalPage page)
    {
        var chart = Panel(tab, "DistanceChart", r => r.Place(new(0f, 0f), new(1184f, 24f), new(552f, 612f)), Palette.SlateDeep.WithAlpha(0.7f),
            Palette.SlateDeep.WithAlpha(0.85f), 14f, edge: false);
        Label(chart, "Title", "SHOT DISTANCES", 26f, r => r.Place(new(0f, 0f), new(26f, 16f), new(500f, 34f)), TextAlign.Left, Palette.Amber, bold: true);
        Label(chart, "Caption", "Kills of hunts won, by their range", 21f, r => r.Place(new(0f, 0f), new(26f, 52f), new(500f, 28f)), TextAlign.Left,
            Palette.TextDim, shadow: false);
        var bands = JournalRecords.DistanceBands;
        page.DistanceBars = new Image[bands.Count];
        page.DistanceCounts = new Text[bands.Count];
        const float pitch = 72f;
        const float barWidth = 52f;
        const float top = 132f;
        const float height = 300f;
        // Centres the bars: half of what the bands leave of the chart's 552, plus half the gap of
        // 20 between bars. Six bands would give 60 + 10 = 70, with the last bar ending at 482 and
        // so 70 from the right edge too. Seven bands still fit; eight would need 576 and spill
        // over the sides.
        var left = (552f - bands.Count * pitch) * 0.5f + (pitch - barWidth) * 0.5f;
        // Starting 10 left of the first bar and running a whole pitch per band, the line reaches
        // 10 past the last bar as well.
        Fill(chart, "Axis", Palette.PanelEdge, r => r.Place(new(0f, 0f), new(left - 10f, top + height + 2f), new(bands.Count * pitch, 2f))).RaycastTarget = false;
        for (var b = 0; b < bands.Count; b++)
        {
            var x = left + b * pitch;
            var track = Fill(chart, "Band" + b, new Color(0f, 0f, 0f, 0.35f), r => r.Place(new(0f, 0f), new(x, top), new(barWidth, height)));
            track.CornerRadius = 8f;
            track.RaycastTarget = false;
            // The bar is a child stretched over its track and shows only its FillAmount of it,
            // from 0 for empty to 1 for full. The page can therefore set a share without knowing
            // any sizes.
            var bar = Fill(track.SceneObject, "Bar", Palette.Amber, r => r.Stretch());
            bar.GradientColor = Palette.AmberDeep;
            bar.CornerRadius = 8f;
            bar.Fill = FillMethod.Vertical;
            bar.FillAmount = 0f;
            bar.RaycastTarget = false;
            page.DistanceBars[b] = bar;
            page.DistanceCounts[b] = Label(chart, "Count" + b, "", 24f, r => r.Place(new(0f, 0f), new(x - 10f, top - 38f), new(barWidth + 20f, 32f)), bold: true);
            // The bands are lower bounds, so the first is named by where the second begins and the
            // last is left open: bounds of 0, 50 and 100 would read <50, 50 and 100+. The last
            // band is tested first, so with a single band bands[1] is not read.
            var name = b == bands.Count - 1 ? $"{bands[b]:0}+" : b == 0 ? $"<{bands[1]:0}" : $"{bands[b]:0}";
            Label(chart, "BandName" + b, name, 21f, r => r.Place(new(0f, 0f), new(x - 10f, top + height + 10f), new(barWidth + 20f, 28f)), color: Palette.TextDim,
                shadow: false);
        }
        Label(chart, "Unit", "metres", 20f, r => r.Place(new(0.5f, 0f), new(0f, top + height + 40f), new(300f, 26f)), color: Palette.TextDim, shadow: false);
        page.DistanceSummary = Label(chart, "DistanceSummary", "", 23f, r => r.Place(new(0.5f, 0f), new(0f, 528f), new(500f, 64f)), shadow: false);
    }

    /// <summary>
    /// Stacks four tiles on the left and leaves the two larger boxes to Accuracy and TrophyCase.
    /// The tiles of 124 at 24, 162 and 300 have gaps of 14, and the fourth, from 438 for 198, ends
    /// at 636, level with the boxes beside it.
    /// </summary>
    private static SceneObject Records(SceneObject card, JournalPage page)
    {
        var tab = Group(card, "RecordsTab", r => r.Stretch());
        (page.LongestShot, page.LongestShotDetail) = Record(tab, "LongestShot", "LONGEST SHOT", 24f);
        (page.CleanKills, page.CleanKillsDetail) = Record(tab, "CleanKills", "CLEAN KILLS", 162f);
        (page.HuntsWon, page.HuntsDetail) = Record(tab, "HuntsWon", "HUNTS", 300f);
        var cleanest = Tile(tab, "CleanestTile", 438f, 198f);
        Label(cleanest, "Caption", "CLEANEST KILLS", 21f, r => r.Place(new(0f, 0f), new(20f, 12f), new(250f, 28f)), TextAlign.Left, Palette.Amber, bold: true);
        Label(cleanest, "Counted", "in hunts won", 21f, r => r.Place(new(1f, 0f), new(-20f, 12f), new(230f, 28f)), TextAlign.Right, Palette.TextDim,
            shadow: false);
        // The tile has room for three lines only: they start at 50, 96 and 142, and the last ends
        // at 182 of 198.
        page.Cleanest = new Text[3];
        for (var i = 0; i < page.Cleanest.Length; i++)
        {
            var y = 50f + i * 46f;
            page.Cleanest[i] = Label(cleanest, "Cleanest" + i, "", 23f, r => r.Place(new(0f, 0f), new(20f, y), new(500f, 40f)), TextAlign.Left, shadow: false);
            page.Cleanest[i].Wrap = false;
        }
        Accuracy(tab, page);
        TrophyCase(tab, page);
        return tab;
    }

    /// <summary>
    /// Fixes the left column's place and width: 24 + 540 ends at 564, and the accuracy box begins
    /// 24 farther on at 588.
    /// </summary>
    private static SceneObject Tile(SceneObject tab, string name, float y, float height) =>
        Panel(tab, name, r => r.Place(new(0f, 0f), new(24f, y), new(540f, height)), Palette.SlateDeep.WithAlpha(0.7f), Palette.SlateDeep.WithAlpha(0.85f), 14f,
            edge: false);

    /// <summary>
    /// Makes a tile with its caption and returns the two empty texts for the caller to store in the
    /// page. Neither text wraps, since each has the height of a single line. The name also names
    /// the tile and the detail, with Tile and Detail added.
    /// </summary>
    private static (Text Value, Text Detail) Record(SceneObject tab, string name, string caption, float y)
    {
        var tile = Tile(tab, name + "Tile", y, 124f);
        Label(tile, "Caption", caption, 21f, r => r.Place(new(0f, 0f), new(20f, 10f), new(500f, 28f)), TextAlign.Left, Palette.Amber, bold: true);
        var value = Label(tile, name, "", 40f, r => r.Place(new(0f, 0f), new(20f, 38f), new(500f, 46f)), TextAlign.Left, bold: true);
        value.Wrap = false;
        var detail = Label(tile, name + "Detail", "", 21f, r => r.Place(new(0f, 0f), new(20f, 86f), new(500f, 28f)), TextAlign.Left, Palette.TextDim,
            shadow: false);
        detail.Wrap = false;
        return (value, detail);
    }

    /// <summary>
    /// Makes a pool of six gun rows, each a name over a bar with its percentage beside it, for the
    /// page to fill by index.
    /// </summary>
    private static void Accuracy(SceneObject tab, JournalPage page)
    {
        var box = Panel(tab, "AccuracyChart", r => r.Place(new(0f, 0f), new(588f, 24f), new(520f, 612f)), Palette.SlateDeep.WithAlpha(0.7f),
            Palette.SlateDeep.WithAlpha(0.85f), 14f, edge: false);
        Label(box, "Title", "ACCURACY PER GUN", 26f, r => r.Place(new(0f, 0f), new(24f, 16f), new(470f, 34f)), TextAlign.Left, Palette.Amber, bold: true);
        Label(box, "Caption", "Shots that struck, in hunts won and lost", 21f, r => r.Place(new(0f, 0f), new(24f, 52f), new(470f, 28f)), TextAlign.Left, Palette.TextDim,
            shadow: false);
        page.GunRows = new SceneObject[GunRowCount];
        page.GunNames = new Text[GunRowCount];
        page.GunBars = new Image[GunRowCount];
        page.GunPercents = new Text[GunRowCount];
        for (var i = 0; i < GunRowCount; i++)
        {
            // The sixth row starts at 96 + 5 × 84 = 516 and ends at 592, so the box of 612 has no
            // room for a seventh.
            var row = Group(box, "GunRow" + i, r => r.Place(new(0f, 0f), new(24f, 96f + i * 84f), new(472f, 76f)));
            page.GunNames[i] = Label(row, "GunName", "", 23f, r => r.Place(new(0f, 0f), new(0f, 0f), new(472f, 30f)), TextAlign.Left, bold: true, shadow: false);
            page.GunBars[i] = Bar(row, "GunBar", r => r.Place(new(0f, 0f), new(0f, 36f), new(290f, 30f)), Palette.Moss);
            page.GunPercents[i] = Label(row, "GunPercent", "", 22f, r => r.Place(new(0f, 0f), new(302f, 34f), new(170f, 34f)), TextAlign.Left, shadow: false);
            page.GunPercents[i].Wrap = false;
            page.GunRows[i] = row;
        }
        // The note lies across the rows, from y 240 to 360, so it reads clearly only while those
        // rows are hidden.
        page.NoGunsNote = Label(box, "NoGunsNote", "Each gun you fire in a hunt shows here with its share of hits.", 24f,
            r => r.Place(new(0.5f, 0f), new(0f, 240f), new(440f, 120f)), color: Palette.TextDim, shadow: false).SceneObject;
    }

    /// <summary>
    /// Builds a card for each animal in AnimalKinds. Species, pictures, scores and details all
    /// follow that list's order, so the page can find an animal's card by the index of its name.
    /// </summary>
    private static void TrophyCase(SceneObject tab, JournalPage page)
    {
        var box = Panel(tab, "Trophies", r => r.Place(new(0f, 0f), new(1132f, 24f), new(604f, 612f)), Palette.SlateDeep.WithAlpha(0.7f),
            Palette.SlateDeep.WithAlpha(0.85f), 14f, edge: false);
        Label(box, "Title", "TROPHIES", 26f, r => r.Place(new(0f, 0f), new(20f, 12f), new(300f, 34f)), TextAlign.Left, Palette.Amber, bold: true);
        Label(box, "Caption", "best kill of each species in a hunt won", 21f, r => r.Place(new(1f, 0f), new(-20f, 14f), new(390f, 30f)), TextAlign.Right, Palette.TextDim,
            shadow: false);
        var kinds = AnimalKinds.All;
        page.Species = [.. kinds.Select(k => k.Name)];
        page.TrophyPictures = new Image[kinds.Count];
        page.TrophyScores = new Text[kinds.Count];
        page.TrophyDetails = new Text[kinds.Count];
        // The cards' names, and their details, each shrink together: the case reads as one.
        var names = new TextFitGroup();
        var details = new TextFitGroup();
        for (var i = 0; i < kinds.Count; i++)
        {
            // Fills two columns from left to right, with i % 2 as the column and the whole-number
            // i / 2 as the row: card 3 lands at x 306, y 192. Four rows end at 598 of 612, so the
            // box holds eight animals and a ninth would begin at 606.
            var x = 14f + i % 2 * 292f;
            var y = 54f + i / 2 * 138f;
            var trophy = Panel(box, "Trophy" + i, r => r.Place(new(0f, 0f), new(x, y), new(284f, 130f)), Palette.Slate.WithAlpha(0.55f),
                Palette.SlateDeep.WithAlpha(0.8f), 12f);
            page.TrophyPictures[i] = Picture(trophy, "Picture", Trophies.PictureOf(kinds[i]), r => r.Place(new(0f, 0.5f), new(8f, 0f), new(120f, 75f)), radius: 8f);
            Label(trophy, "Species", kinds[i].Name, 19f, r => r.Place(new(0f, 0f), new(136f, 6f), new(142f, 48f)), TextAlign.TopLeft, bold: true, shadow: false)
                .FitGroup = names;
            page.TrophyScores[i] = Label(trophy, "Score", "", 32f, r => r.Place(new(0f, 0f), new(136f, 54f), new(142f, 38f)), TextAlign.Left, Palette.Coin,
                bold: true);
            page.TrophyDetails[i] = Label(trophy, "Detail", "", 17f, r => r.Place(new(0f, 0f), new(136f, 96f), new(142f, 26f)), TextAlign.Left, Palette.TextDim,
                shadow: false);
            page.TrophyDetails[i].Wrap = false;
            page.TrophyDetails[i].FitGroup = details;
        }
    }

    /// <summary>
    /// Puts the map with its marks on the left and the title, landscape buttons and legend on the
    /// right, from x 680. The marks are children of the picture, so their positions are measured
    /// within it and they lie over whatever is painted there.
    /// </summary>
    private static SceneObject Map(SceneObject card, JournalPage page)
    {
        var tab = Group(card, "MapTab", r => r.Stretch());
        var frame = Panel(tab, "MapFrame", r => r.Place(new(0f, 0f), new(20f, 20f), new(MapSide + 8f, MapSide + 8f)), Palette.Parchment.WithAlpha(0.3f),
            null, 10f);
        // The frame is 8 larger than the picture and the picture sits 4 in, which leaves an even
        // border.
        var picture = Picture(frame, "MapPicture", null, r => r.Place(new(0f, 0f), new(4f, 4f), new(MapSide, MapSide)), preserveAspect: false, radius: 6f);
        // The same paper colour the loader sets while it draws a map, so the picture looks alike
        // before and during the drawing. The loader turns it white when the map shows, as this
        // colour would tint the painting.
        picture.Color = new Color(0.86f, 0.8f, 0.66f);
        // Must stay the side of the picture above, or marks scaled by it would miss their places
        // on the map.
        page.MapSize = MapSide;
        var note = Label(frame, "MapNote", "Unrolling the map\u2026", 28f, r => r.Stretch(), color: Palette.Ink, shadow: false);
        // Line, stand and kill marks are made in equal numbers and once only, so a kill can use
        // one index in all three arrays.
        page.TrailLines = new Image[MapMarks];
        page.StandMarks = new Image[MapMarks];
        page.KillMarks = new Image[MapMarks];
        // The lines first, the marks over them.
        for (var i = 0; i < MapMarks; i++)
            page.TrailLines[i] = Mark(picture.SceneObject, "Shot" + i, new Vector2(10f, 3f), Palette.Ink.WithAlpha(0.75f), 0f);
        for (var i = 0; i < MapMarks; i++)
            page.StandMarks[i] = Mark(picture.SceneObject, "Stand" + i, new Vector2(14f, 14f), Palette.Amber, 2f);
        // Made last, the kill marks also lie over every stand. In one shared loop a later kill's
        // line would cross the marks of an earlier one.
        for (var i = 0; i < MapMarks; i++)
            page.KillMarks[i] = Mark(picture.SceneObject, "Kill" + i, new Vector2(20f, 20f), Palette.Danger, 3f);

        page.MapTitle = Label(tab, "MapTitle", "", 44f, r => r.Place(new(0f, 0f), new(680f, 30f), new(1040f, 56f)), TextAlign.Left, bold: true);
        page.MapSummary = Label(tab, "MapSummary", "", 25f, r => r.Place(new(0f, 0f), new(680f, 92f), new(1040f, 34f)), TextAlign.Left, Palette.TextDim,
            shadow: false);
        // Names and buttons follow the order of Grounds, because a button passes only its index.
        // The loader looks a design up in Grounds by its name and takes the first match, so the
        // names have to differ.
        page.Landscapes = [.. Grounds.Select(g => g.Name)];
        page.LandscapeBtns = new Button[Grounds.Count];
        for (var i = 0; i < Grounds.Count; i++)
        {
            // A copy for the button's lambda, as with the tabs; the shared i would end at
            // Grounds.Count, one past the last landscape.
            var index = i;
            // The third button ends at 1710 within the card's 1760. A fourth would start at 1730
            // and run off it, so another landscape needs a new layout.
            page.LandscapeBtns[i] = DarkButton(tab, "ShowLandscapeBtn" + i, Grounds[i].Name.ToUpperInvariant(),
                r => r.Place(new(0f, 0f), new(680f + i * 350f, 150f), new(330f, 66f)), () => page.ShowLandscape(index), fontSize: 24f);
        }
        var legend = Panel(tab, "Legend", r => r.Place(new(0f, 0f), new(680f, 250f), new(1040f, 250f)), Palette.SlateDeep.WithAlpha(0.7f),
            Palette.SlateDeep.WithAlpha(0.85f), 14f, edge: false);
        Label(legend, "Title", "THE SEASON'S KILLS", 24f, r => r.Place(new(0f, 0f), new(24f, 14f), new(900f, 32f)), TextAlign.Left, Palette.Amber, bold: true);
        // The stand and kill samples repeat the size, colour and outline of the marks on the map
        // and must be changed along with them. The shot's sample differs: it is longer and
        // parchment, as the map's ink colour would hardly show on this dark panel.
        Key(legend, 0, Mark(legend, "StandKey", new Vector2(14f, 14f), Palette.Amber, 2f), "Where you fired from");
        Key(legend, 1, Mark(legend, "ShotKey", new Vector2(40f, 3f), Palette.Parchment, 0f), "The shot's line");
        Key(legend, 2, Mark(legend, "KillKey", new Vector2(20f, 20f), Palette.Danger, 3f), "Where the bullet struck the animal");
        // The number of kills is written out in words here and does not follow MapMarks; change
        // both together.
        Label(legend, "Scale", "North is up; the grid's squares are 100 m. The map marks the newest forty kills of the last twelve months.", 21f,
            r => r.Place(new(0f, 0f), new(24f, 196f), new(990f, 30f)), TextAlign.Left, Palette.TextDim, shadow: false);

        // The loader's frame step reads all three of these without a null check, so they are set
        // as soon as it is added. It paints into the picture that carries the marks and hides the
        // note once a map shows.
        var loader = tab.AddComponent<JournalMapLoader>();
        loader.Page = page;
        loader.Picture = picture;
        loader.Note = note.SceneObject;
        return tab;
    }

    /// <summary>
    /// Puts a sample mark and its words on one line of the legend. Row 0 has the mark's middle at y
    /// 70 and its words from 54 to 86, so both centre on 70. Rows 0 to 2 fit; row 3 would reach 206
    /// and touch the scale note at 196.
    /// </summary>
    private static void Key(SceneObject legend, int row, Image mark, string words)
    {
        // Mark leaves its image at the corner, so it is placed again here with its own size kept.
        // The middle at x 50 lets the 40 long shot sample run from 30 to 70, clear of the words at
        // 90.
        mark.RectTransform!.Place(new(0f, 0f), new(50f, 70f + row * 40f), mark.RectTransform.SizeDelta, new(0.5f, 0.5f));
        Label(legend, "Key" + row, words, 23f, r => r.Place(new(0f, 0f), new(90f, 54f + row * 40f), new(900f, 32f)), TextAlign.Left, shadow: false);
    }

    /// <summary>
    /// Makes a small image whose pivot is its middle, so a position set later is where its centre
    /// lies and a turn goes about that centre. It ignores the pointer, so it takes no clicks from
    /// what lies beneath.
    /// </summary>
    private static Image Mark(SceneObject parent, string name, Vector2 size, Color color, float outline)
    {
        var mark = Fill(parent, name, color, r => r.Place(Vector2.Zero, Vector2.Zero, size, new(0.5f, 0.5f)));
        // The outline's width also picks the shape. Above zero gives a radius far beyond half of
        // any mark's side, for a round dot with a parchment rim; zero gives a thin bar with barely
        // rounded ends and no rim.
        mark.CornerRadius = outline > 0f ? 999f : 1.5f;
        mark.OutlineColor = outline > 0f ? Palette.Parchment : Color.Clear;
        mark.OutlineWidth = outline;
        mark.RaycastTarget = false;
        return mark;
    }
}

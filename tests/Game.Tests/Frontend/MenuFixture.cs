/*
 * Builds a MenuManager with the panels, texts, locks, buttons and animal models it refers to, for
 * the menu tests. The constructor makes them all in one batch on the given engine's loop and hands
 * out the manager through Menu. Every panel except MainPanel is created hidden, which is the state
 * the tests count on before the menu's start code picks a panel.
 */
using Wildreach.Engine.Core;
using Wildreach.Game.Frontend;
using Wildreach.TestSupport;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>A main menu with every panel, text and list it holds; nothing has started until the engine steps.</summary>
internal sealed class MenuFixture
{
    /// <summary>
    /// The array sizes are part of the tests: their expected lists hold four locks, three side
    /// buttons and three models.
    /// </summary>
    public const int QuickStages = 4;
    public const int SideButtons = 3;
    public const int Animals = 3;

    public MenuFixture(TestEngine engine)
    {
        // The manager's references are filled before the batch closes, since its start code uses
        // them.
        using (engine.Loop.BeginBatch())
        {
            Menu = Obj("MenuManager").AddComponent<MenuManager>();
            Menu.MainPanel = Obj("MainPanel");
            Menu.ModesSelection = Obj("ModesSelection", false);
            Menu.StagesSelection = Obj("StagesSelection", false);
            Menu.Sniper_StagesSelection = Obj("Sniper_StagesSelection", false);
            Menu.ItemSelection = Obj("ItemSelection", false);
            Menu.ExitPanel = Obj("ExitPanel", false);
            Menu.LoadingPanel = Obj("LoadingPanel", false);
            Menu.RewardPanel = Obj("RewardPanel", false);
            Menu.RewardGoldPanel = Obj("RewardGoldPanel", false);
            Menu.ErasePanel = Obj("ErasePanel", false);
            Menu.TotalCoins = TextObj("TotalCoins");
            Menu.TotalGold = TextObj("TotalGold");
            Menu.AnimalInfo_Text = TextObj("AnimalInfo_Text");
            Menu.Sniper_StageLock = Objs("Sniper_StageLock", QuickStages);
            Menu.SideBtns = Animators("SideBtn", SideButtons);
            Menu.AnimalModels = Objs("Animal", Animals, active: false);
            // Gives "info 0" to "info 2", one text per model, so a single index picks both.
            Menu.AnimalInfo = [.. Enumerable.Range(0, Animals).Select(i => "info " + i)];
            Menu.infoTextAnim = AnimatorObj("InfoText");
        }
    }

    public MenuManager Menu { get; }
}

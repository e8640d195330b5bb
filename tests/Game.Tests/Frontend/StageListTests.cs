/*
 * Checks the stage list against completion keys "L0" to "L11" in the store. List builds the
 * component with twelve entries per array, and the tests read back its label, its shown objects
 * and the map position. Keys must be written before the list is first shown, since that is when it
 * reads them.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Tests.Support;
using Xunit;
using static Wildreach.Game.Tests.Support.Parts;

namespace Wildreach.Game.Tests.Frontend;

public class StageListTests
{
    private const int Stages = 12;

    private static Stage_Maanger List(bool shown = true)
    {
        var list = Obj("StagesSelection", shown).AddComponent<Stage_Maanger>();
        list.ActiveStage_1 = Obj("ActiveStage_1", false);
        list.ActiveStage = Objs("ActiveStage", Stages, active: false);
        list.CompletedStage = Objs("CompletedStage", Stages, active: false);
        list.LockStage = Objs("LockStage", Stages);
        list.StageNO_Txt = TextObj("StageNO_Txt");
        list.SliderMap = Obj("SliderMap").AddComponent<RectTransform>();
        // Each stage has its own position, for example (500, 50) for stage 5, so the map's place
        // tells which stage it was moved to.
        list.sliderPos = [.. Enumerable.Range(0, Stages).Select(k => new Vector2(100f * k, 10f * k))];
        return list;
    }

    /// <summary>
    /// Each row holds the completed stages, the label and the highest completed index. The label is
    /// "STAGE # 0" followed by that index plus 2: 8 gives 010, and −1 for none gives 01.
    /// </summary>
    public static TheoryData<int[], string, int> Progress => new()
    {
        { [], "STAGE # 01", -1 },
        { [0, 1], "STAGE # 03", 1 },
        { [8], "STAGE # 010", 8 },
        // Out of order: the highest completed stage leads.
        { [0, 5], "STAGE # 07", 5 },
        { [11], "STAGE # 013", 11 },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void TheListShowsDoneLockedAndNextStagesFromTheCompletionKeys(int[] completed, string text, int last)
    {
        using var engine = FrontendRig.Engine();
        var list = FrontendRig.InMenuScene(engine, () =>
        {
            foreach (var stage in completed)
                engine.Loop.Prefs.SetInt("L" + stage, 1);
            // A stored value other than 1 must not count as completed, so stage 2 stays locked in
            // each row.
            engine.Loop.Prefs.SetInt("L2", 7);
            return List();
        });

        Assert.Equal(text, list.StageNO_Txt.Value);
        Assert.Equal([.. Enumerable.Range(0, Stages).Select(i => !completed.Contains(i))], ShownOf(list.LockStage));
        Assert.Equal([.. Enumerable.Range(0, Stages).Select(completed.Contains)], ShownOf(list.CompletedStage));
        // The marker sits on the highest completed stage itself. With none completed,
        // ActiveStage_1 is shown instead and the map stays at zero.
        Assert.Equal([.. Enumerable.Range(0, Stages).Select(k => k == last)], ShownOf(list.ActiveStage));
        Assert.Equal(last < 0, list.ActiveStage_1.ActiveSelf);
        Assert.Equal(last < 0 ? Vector2.Zero : list.sliderPos[last], list.SliderMap.LocalPosition);
    }

    [Fact]
    public void TheListIsBuiltWhenItIsFirstShownNotWhenTheSceneLoads()
    {
        using var engine = FrontendRig.Engine();
        var list = FrontendRig.InMenuScene(engine, () => List(shown: false));
        // Written after the scene has loaded with the list hidden: the label must stay empty now
        // and read 02 once shown, which proves the keys are read at that moment.
        engine.Loop.Prefs.SetInt("L0", 1);
        engine.Step();
        Assert.Equal("", list.StageNO_Txt.Value);

        list.SceneObject.SetActive(true);
        engine.Step();
        Assert.Equal("STAGE # 02", list.StageNO_Txt.Value);
    }
}

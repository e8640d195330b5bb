using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>Builds the story stage list from the completion keys: done, locked and next stages, and the map marker.</summary>
public class Stage_Maanger : Behaviour
{
    /// <summary>The next-stage marker of the first stage.</summary>
    public SceneObject ActiveStage_1 = null!;

    /// <summary>Entry k shows when stage k is the last completed one: it marks the stage after it.</summary>
    public SceneObject[] ActiveStage = [];

    public SceneObject[] CompletedStage = [];

    /// <summary>One lock marker per story stage; its length is the number of stages.</summary>
    public SceneObject[] LockStage = [];

    public Text StageNO_Txt = null!;

    /// <summary>The marker on the stage map, moved in its parent's space.</summary>
    public RectTransform SliderMap = null!;

    /// <summary>Entry k is the marker's place when stage k is the last completed one.</summary>
    public Vector2[] sliderPos = [];

    protected override void OnStart()
    {
        var last = -1;
        for (var i = 0; i < LockStage.Length; i++)
        {
            if (StagePrefs.IsCompleted(quickHunt: false, i))
            {
                LockStage[i].SetActive(false);
                CompletedStage[i].SetActive(true);
                last = i;
            }
            else
            {
                ActiveStage[i].SetActive(false);
                LockStage[i].SetActive(true);
            }
        }
        if (last == -1)
        {
            ActiveStage_1.SetActive(true);
            StageNO_Txt.Value = "STAGE # 01";
            return;
        }
        ActiveStage[last].SetActive(true);
        StageNO_Txt.Value = "STAGE # 0" + MenuManager.Number(last + 2);
        SliderMap.LocalPosition = new Vector2(sliderPos[last].X, sliderPos[last].Y);
    }
}

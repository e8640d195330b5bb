using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Game.Npc;

namespace Wildreach.Content.Combatants;

/// <summary>Writes a caption line to the log for every line its character speaks: "caption Poacher: "Hey!"".</summary>
public sealed class VoiceCaption : Behaviour
{
    /// <summary>Who speaks, as the caption names them.</summary>
    public string speaker = "";

    private AI? ai;

    protected override void OnEnable()
    {
        ai = GetComponent<AI>();
        if (ai is not null)
            ai.Spoke += Caption;
    }

    protected override void OnDisable()
    {
        if (ai is not null)
            ai.Spoke -= Caption;
    }

    private void Caption(AI who, Engine.Audio.AudioClip clip) => Log.Info($"caption {speaker}: {VoiceLines.CaptionOf(clip)}");
}

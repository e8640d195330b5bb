using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Frontend;

/// <summary>Graphics level (high, medium, low) and sound on or off, kept in the store and applied again at every start.</summary>
public class GameSettingS : Behaviour
{
    private static readonly Color Idle = new(2f / 3f, 2f / 3f, 2f / 3f, 1f);

    public Image HighBtn = null!;
    public Image MediamBtn = null!;
    public Image LowBtn = null!;

    /// <summary>Carries the highlight while the game is muted ("Sound" = 1).</summary>
    public Image SoundOn = null!;

    /// <summary>Carries the highlight while the game plays sound ("Sound" = 0).</summary>
    public Image SoundOff = null!;

    public byte r = 0;
    public byte g = 0;
    public byte b = 255;

    protected override void OnStart()
    {
        ApplyQuality(SettingsPrefs.QualityChoice);
        ApplySound(SettingsPrefs.IsMuted ? 1 : 0);
        ChangeButtonColor();
    }

    /// <summary>1 high, 2 medium, 3 low; other values apply nothing.</summary>
    public void GraphicsSetting(int i)
    {
        ApplyQuality(i);
        ChangeButtonColor();
    }

    /// <summary>1 mutes, 0 plays; other values apply nothing.</summary>
    public void SoundOnOff(int i)
    {
        ApplySound(i);
        ChangeButtonColor();
    }

    public void ChangeButtonColor()
    {
        HighBtn.Color = Idle;
        MediamBtn.Color = Idle;
        LowBtn.Color = Idle;
        SoundOn.Color = Idle;
        SoundOff.Color = Idle;
        var highlight = new Color(r / 255f, g / 255f, b / 255f, 1f);
        switch (SettingsPrefs.QualityChoice)
        {
            case 0 or 1:
                HighBtn.Color = highlight;
                break;
            case 2:
                MediamBtn.Color = highlight;
                break;
            case 3:
                LowBtn.Color = highlight;
                break;
        }
        if (SettingsPrefs.IsMuted)
            SoundOn.Color = highlight;
        else
            SoundOff.Color = highlight;
    }

    private static void ApplyQuality(int i)
    {
        var (level, scale) = i switch
        {
            1 => (5, 1f),
            2 => (3, 0.75f),
            3 => (0, 0.6f),
            _ => (-1, 0f),
        };
        if (level < 0)
            return;
        QualitySettings.SetQualityLevel(level, true);
        Prefs.SetInt(SettingsPrefs.Quality, i);
        QualitySettings.ResolutionScale = scale;
    }

    private static void ApplySound(int i)
    {
        if (i == 1)
        {
            AudioListener.Volume = 0f;
            Prefs.SetInt(SettingsPrefs.Sound, 1);
        }
        else if (i == 0)
        {
            AudioListener.Volume = 1f;
            Prefs.SetInt(SettingsPrefs.Sound, 0);
        }
    }
}

using Host.Settings;

namespace Terravox.Shell.Services;

/// <summary>
/// When to ask for a rating: from the third start on, once the player has spent ten minutes in the
/// game in all, and never again once the player has answered rate or never ("later" asks again at a
/// later start).
/// </summary>
public static class RatePrompt
{
    public const string StartsKey = StoredKeys.RateStarts;
    public const string PlaySecondsKey = StoredKeys.RatePlaySeconds;
    public const string AnsweredKey = StoredKeys.RateAnswered;
    public const int StartsNeeded = 3;
    public const float PlaySecondsNeeded = 600f;

    public static bool ShouldPrompt() =>
        StoredSettings.GetInt(AnsweredKey, 0) == 0
        && StoredSettings.GetInt(StartsKey, 0) >= StartsNeeded
        && PlaySeconds >= PlaySecondsNeeded;

    /// <summary>One start more; the count stops at the largest number it holds rather than turning negative.</summary>
    public static void CountStart()
    {
        int starts = Math.Max(0, StoredSettings.GetInt(StartsKey, 0));
        StoredSettings.SetInt(StartsKey, starts == int.MaxValue ? starts : starts + 1);
    }

    public static void AddPlayTime(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0) StoredSettings.SetFloat(PlaySecondsKey, PlaySeconds + seconds);
    }

    /// <summary>Rate or never: the prompt is not offered again.</summary>
    public static void Answer() => StoredSettings.SetInt(AnsweredKey, 1);

    private static float PlaySeconds => StoredSettings.GetFloat(PlaySecondsKey, 0f) is var seconds && float.IsFinite(seconds) ? seconds : 0f;
}

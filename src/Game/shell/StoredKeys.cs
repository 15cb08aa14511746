using Host.Settings;
using Terravox.Controls;
using Terravox.Shell.Catalogue;

namespace Terravox.Shell;

/// <summary>
/// Every stored-settings key the game reads or writes: the one table of them, which the position
/// records' name guard asks (a world is stored under its own name), each read with its default. Switches are
/// integers (any non-zero value is on), points in time are round-trip UTC strings (older saves wrote
/// the culture's form, which is still read), id lists are comma-terminated decimal ids. The writers
/// live with the features that own each key.
/// </summary>
public static class StoredKeys
{
    public const string WorldName = "WorldName";
    public const string TerrainType = "TerrainType";
    public const string Coins = "Coins";
    public const string GiftTakeTime = "GiftTakeTime";
    public const string FreeCoinsTakeTime = "FreeCoinsTakeTime";
    public const string PremiumBlocks = "PremiumBlocks";
    public const string Characters = "Characters";
    public const string SelectedCharacterID = "SelectedCharacterID";
    public const string Info = "Info";
    public const string AudioOn = "AudioOn";
    public const string MusicOn = "MusicOn";
    public const string AutoSave = "AutoSave";
    public const string Flying = "Flying";
    public const string Notify = "Notify";
    public const string NaturalRotation = "NaturalRotation";
    public const string ThirdPerson = "ThirdPerson";
    public const string Sensitivity = "Sensitivity";
    public const string Performance = "Performance";
    public const string WorldSize = "WorldSize";
    public const string Time = "Time";
    public const string DailyBonusCount = "DailyBonusCount";
    public const string LastPlayedDate = "LastPlayedDate";
    public const string IsTrackerFirstTimeLoad = "IsTrackerFirstTimeLoad";
    /// <summary>The gift counter that lengthens each wait, and when the last gift was claimed (a day later it starts over).</summary>
    public const string GiftCounter = "GiftCounter";
    public const string GiftClaimTime = "GiftClaimTime";
    /// <summary>The daily coin prize on offer and not yet claimed.</summary>
    public const string DailyPendingReward = "DailyPendingReward";
    /// <summary>Older saves' switch that kept the touch pad and buttons shown while the mouse was captured; read as "always" when on.</summary>
    public const string AlwaysShowTouchControls = "AlwaysShowTouchControls";
    /// <summary>When the touch pad and buttons show: 0 automatic (once the window is touched), 1 always, 2 never.</summary>
    public const string TouchControls = "TouchControls";
    /// <summary>The desktop options: the first-person field of view in degrees, the vertical mouse turned over, the GUI scale in per cent (0 automatic), fullscreen and vsync.</summary>
    public const string FieldOfView = "FieldOfView";
    public const string InvertMouse = "InvertMouse";
    public const string GuiScale = "GuiScale";
    public const string Fullscreen = "Fullscreen";
    public const string VSync = "VSync";
    /// <summary>The hotbar's nine block ids, and its marked slot.</summary>
    public const string Hotbar = "Hotbar";
    public const string HotbarSlot = "HotbarSlot";
    /// <summary>The rate prompt's count of starts, seconds played, and whether it was answered.</summary>
    public const string RateStarts = "RateStarts";
    public const string RatePlaySeconds = "RatePlaySeconds";
    public const string RateAnswered = "RateAnswered";
    /// <summary>The analytics switch.</summary>
    public const string Analytics = "Analytics";

    /// <summary>Every key above. A key the game stores must be one of them, or a world's position record could overwrite it.</summary>
    public static IReadOnlySet<string> All { get; } = typeof(StoredKeys)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>A key of the table, an action's key binding (<see cref="KeyBindings.StoredKeyPrefix"/> + the action), or a world's free-building switch or last time played.</summary>
    public static bool IsKnown(string key) => All.Contains(key) || key.StartsWith(KeyBindings.StoredKeyPrefix, StringComparison.Ordinal)
        || key.StartsWith(FreeBuilding.StoredKeyPrefix, StringComparison.Ordinal) || key.StartsWith(WorldKeys.LastPlayedPrefix, StringComparison.Ordinal);

    /// <summary>The world name set on the world object in the scene when none is stored.</summary>
    public static string ReadWorldName(string sceneWorldName) => StoredSettings.GetString(WorldName, sceneWorldName);
    public static int ReadTerrainType() => StoredSettings.GetInt(TerrainType, 0);
    public static int ReadCoins() => StoredSettings.GetInt(Coins, 0);
    public static string ReadPremiumBlocks() => StoredSettings.GetString(PremiumBlocks, "");
    public static string ReadCharacters() => StoredSettings.GetString(Characters, "");
    /// <summary>None when the default character is chosen.</summary>
    public static int? ReadSelectedCharacterID() =>
        StoredSettings.HasKey(SelectedCharacterID) ? StoredSettings.GetInt(SelectedCharacterID) : null;
    public static bool ReadInfo() => Switch(Info, false);
    public static bool ReadAudioOn() => Switch(AudioOn, true);
    public static bool ReadMusicOn() => Switch(MusicOn, true);
    public static bool ReadAutoSave() => Switch(AutoSave, true);
    public static bool ReadFlying() => Switch(Flying, false);
    public static bool ReadNotify() => Switch(Notify, true);
    public static bool ReadNaturalRotation() => Switch(NaturalRotation, false);
    public static bool ReadThirdPerson() => Switch(ThirdPerson, false);
    /// <summary>The middle of the sensitivity slider when none is stored.</summary>
    public static float ReadSensitivity(float sliderMiddle) => StoredSettings.GetFloat(Sensitivity, sliderMiddle);
    /// <summary>60 frames a second (step 1) when none is stored.</summary>
    public static float ReadPerformance() => StoredSettings.GetFloat(Performance, 1f);
    public static bool ReadInvertMouse() => Switch(InvertMouse, false);
    public static bool ReadFullscreen() => Switch(Fullscreen, false);
    public static bool ReadVSync() => Switch(VSync, true);
    /// <summary>The scene's chunk spawn distance, moved into the slider's range, when none is stored.</summary>
    public static int ReadWorldSize(int sceneSpawnDistance) => StoredSettings.GetInt(WorldSize, sceneSpawnDistance);
    public static float ReadTime() => StoredSettings.GetFloat(Time, 0.5f);
    /// <summary>-1 until a daily bonus has been handed out.</summary>
    public static int ReadDailyBonusCount() => StoredSettings.GetInt(DailyBonusCount, -1);
    public static bool ReadIsTrackerFirstTimeLoad() => Switch(IsTrackerFirstTimeLoad, true);
    /// <summary>Automatic when none is stored, unless an older save kept the touch controls shown; an unknown value is automatic.</summary>
    public static TouchControlsChoice ReadTouchControls()
    {
        if (!StoredSettings.HasKey(TouchControls))
            return Switch(AlwaysShowTouchControls, false) ? TouchControlsChoice.Always : TouchControlsChoice.Automatic;
        int stored = StoredSettings.GetInt(TouchControls, 0);
        return Enum.IsDefined((TouchControlsChoice)stored) ? (TouchControlsChoice)stored : TouchControlsChoice.Automatic;
    }

    /// <summary>A point in time, in local time; the present moment when absent (and then stored at once) or unreadable.</summary>
    public static DateTime ReadGiftTakeTime() => ReadPointInTime(GiftTakeTime);
    public static DateTime ReadFreeCoinsTakeTime() => ReadPointInTime(FreeCoinsTakeTime);
    public static DateTime ReadLastPlayedDate() => ReadPointInTime(LastPlayedDate);

    /// <summary>
    /// The point in time under <paramref name="key"/>. Absent, the present moment is stored at once, so
    /// every later read agrees; unreadable, it is the present moment. Both forms are read: the round-trip
    /// UTC text written now, and the culture's own form older saves wrote.
    /// </summary>
    public static DateTime ReadPointInTime(string key)
    {
        if (!StoredSettings.HasKey(key))
        {
            var now = DateTime.Now;
            WritePointInTime(key, now);
            return now;
        }
        return PointInTime.Parse(StoredSettings.GetString(key)) ?? DateTime.Now;
    }

    /// <summary>Stores a point in time as invariant round-trip UTC text, which reads back the same under any culture.</summary>
    public static void WritePointInTime(string key, DateTime value) => StoredSettings.SetString(key, PointInTime.Format(value));

    private static bool Switch(string key, bool defaultOn) => StoredSettings.GetInt(key, defaultOn ? 1 : 0) != 0;

}

using System.Numerics;
using Host.Core;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Creatures;

/// <summary>
/// The creatures of the open world, and their file "CharacterData.tv" in the world's folder. Every
/// creature a character-spawn block releases joins <see cref="m_Data"/>; the world saves write the
/// living ones, and the end of the loading sequence brings them back where they stood.
/// </summary>
public sealed class CharacterData : Behaviour
{
    /// <summary>
    /// Creatures a world holds at most. An awake creature costs about 5 µs of a frame and a frozen one
    /// next to nothing, but every creature in view is a score of boxes to draw: measured here, each one
    /// in view adds about 0.1 ms, so this many all in view at once still leave a playable frame. The
    /// file's raw 16-bit count stays far below the units that are not characters of their own.
    /// </summary>
    public const int MaxCharacters = 300;

    public const string MessageSaved = "Characters Saved";
    public const string MessageFull = "This world is full of creatures";
    public const string MessageNotSaved = "The creatures cannot be saved right now: check the disk and the world folder.";
    // Longer than the auto-save's ten seconds, so the warning stays up while the saves keep failing.
    private const float NotSavedSeconds = 12f;

    public List<Character_AI> m_Data = new();

    // Until the world's own file has been read (or found missing), saving would put the still-empty
    // list over it: a pause behind the loading screen would erase every creature.
    private bool _fileLoaded;

    public static string FilePath => Engine.WorldPath + CharacterFile.FileName;

    protected override void OnCreated() => Global.characterData = this;

    /// <summary>Whether the world has room for one more creature.</summary>
    public bool HasRoom => LivingCount() < MaxCharacters;

    public int LivingCount()
    {
        int living = 0;
        foreach (var character in m_Data)
        {
            if (SceneObject.IsAlive(character)) living++;
        }
        return living;
    }

    /// <summary>
    /// Writes the living creatures over the world's file, once that file has been loaded. A save that
    /// fails, or a file this session must leave alone, keeps them listed as unsaved work (the player is
    /// told, the quit says so) until a later save gets them through.
    /// </summary>
    public void SaveData()
    {
        string path = FilePath;
        if (!_fileLoaded)
        {
            // Before the loading sequence has read the file there is nothing to keep; after a file that
            // could not be read or kept aside, the creatures released since have nowhere to go.
            if (LivingCount() > 0) ReportUnsaved(path);
            return;
        }
        try
        {
            Directory.CreateDirectory(Engine.WorldPath);
            AtomicFile.WriteAllBytes(path, CharacterFile.Encode(CompressData()));
            Log.Info(MessageSaved);
            UnsavedWork.Resolve(UnsavedKey(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: The creatures could not be saved to {path} ({e.Message}); they are tried again at the next save.");
            ReportUnsaved(path);
        }
    }

    private void ReportUnsaved(string path)
    {
        UnsavedWork.Report(UnsavedKey(path), $"{LivingCount()} creature(s) of the world \"{Engine.WorldName}\" in {path}");
        Global.ShowHudMessage(MessageNotSaved, NotSavedSeconds);
    }

    // One entry per world file, so a later world that saves fine does not clear what an earlier one lost.
    private static string UnsavedKey(string path) => "creatures " + path;

    /// <summary>
    /// Reads the world's file and spawns its creatures. A damaged file is kept aside as
    /// CharacterData.tv.bad (.bad2 and on when that is taken) and the world opens without creatures;
    /// a file that cannot be read or kept aside is left alone and never overwritten in this session.
    /// </summary>
    public void LoadData()
    {
        if (_fileLoaded) return;
        string path = FilePath;
        if (!File.Exists(path))
        {
            _fileLoaded = true;
            return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: The creatures' file {path} cannot be read ({e.Message}); the world opens without them and leaves the file as it is.");
            return;
        }
        if (!CharacterFile.TryDecode(bytes, out string text, out string problem) || !DecompressData(text, out problem))
        {
            KeepAside(path, problem);
            return;
        }
        _fileLoaded = true;
    }

    /// <summary>The character text of the living creatures, in list order.</summary>
    public string CompressData()
    {
        var entries = new List<CharacterEntry>(m_Data.Count);
        foreach (var character in m_Data)
        {
            if (SceneObject.IsAlive(character) && SavedPosition(character) is { } position)
                entries.Add(new CharacterEntry((ushort)character.voxelID, position));
        }
        return CharacterText.Write(entries);
    }

    /// <summary>Spawns the creatures of a character text; false, spawning none, when the text is damaged.</summary>
    public bool DecompressData(string data) => DecompressData(data, out _);

    private bool DecompressData(string data, out string problem)
    {
        if (!CharacterText.TryParse(data, MaxCharacters, out var entries, out problem)) return false;
        foreach (var entry in entries)
        {
            if (!IsInsideWorld(entry.Position))
            {
                // As for the player's own record: a place no float can tell from its neighbours is no place to stand.
                Log.Warning($"Terravox: A creature of block {entry.Id} is stored at {Rounded(entry.Position)}, outside the world; it is left out.");
                continue;
            }
            // A block that no longer releases a creature drops its entries.
            var creature = Engine.GetVoxelTemplate(entry.Id)?.GetComponent<VoxelCharacterEvents>()?.SpawnCharacter(entry.Position, entry.Id);
            if (creature is Fish_AI fish) BringBackIntoWater(fish);
        }
        return true;
    }

    private static bool IsInsideWorld(Vector3 p) =>
        MathF.Abs(p.X) <= PlayerPosition.MaxCoordinate && MathF.Abs(p.Y) <= PlayerPosition.MaxCoordinate && MathF.Abs(p.Z) <= PlayerPosition.MaxCoordinate;

    /// <summary>Where a creature is saved; a fish out of water goes into the nearest water, or is left out with one warning.</summary>
    private static Vector3? SavedPosition(Character_AI character)
    {
        if (character is not Fish_AI fish) return character.Transform.Position;
        var kept = fish.KeptPosition();
        if (kept == null && !fish.bLeftOutWarned)
        {
            fish.bLeftOutWarned = true;
            Log.Warning($"Terravox: A fish at {Rounded(fish.Transform.Position)} has no water within {Fish_AI.RescueReach} blocks; it is not saved with the world.");
        }
        return kept;
    }

    /// <summary>A fish whose saved place is dry (the world changed, or an older save) goes into the nearest water, or is dropped with a warning.</summary>
    private void BringBackIntoWater(Fish_AI fish)
    {
        var kept = fish.KeptPosition();
        if (kept is { } position)
        {
            fish.Transform.Position = position;
            return;
        }
        Log.Warning($"Terravox: A fish saved at {Rounded(fish.Transform.Position)} has no water within {Fish_AI.RescueReach} blocks; it is left out of the world.");
        m_Data.Remove(fish);
        SceneObject.Destroy(fish.Owner);
    }

    private static string Rounded(Vector3 p) => FormattableString.Invariant($"({p.X:0.#}, {p.Y:0.#}, {p.Z:0.#})");

    /// <summary>Moves the damaged file aside ("CharacterData.tv.bad", ".bad2", ...); none is ever overwritten.</summary>
    private void KeepAside(string path, string problem)
    {
        try
        {
            string? aside = KeptAside.FreeName(path);
            if (aside == null)
            {
                Log.Error($"Terravox: The creatures' file {path} is damaged ({problem}) and {KeptAside.MaxCopies} damaged copies are kept already; the world opens without creatures and leaves the file as it is.");
                return;
            }
            File.Move(path, aside);
            KeptAside.Report(aside);
            _fileLoaded = true;
            Log.Error($"Terravox: The creatures' file {path} is damaged ({problem}); it is kept as {Path.GetFileName(aside)} and the world opens without creatures.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: The creatures' file {path} is damaged ({problem}) and could not be kept aside ({e.Message}); the world opens without creatures and leaves the file as it is.");
        }
    }
}

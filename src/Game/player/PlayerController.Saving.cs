using System.Numerics;
using System.Text.Json;
using Host.Core;
using Host.Settings;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Player;

// The per-world position record.
public sealed partial class PlayerController
{
    /// <summary>
    /// Stores where the player stands in the current world and flushes the store at once. On furniture
    /// that is where the player stood before sitting or lying down, so the next start finds the body
    /// upright on its feet rather than in the furniture's pose.
    /// </summary>
    public void SavePlayerData()
    {
        bool standing = currentCondition == Condition.Stand;
        var p = standing ? Transform.Position : standPos;
        var q = standing ? Transform.Rotation : Host.Scene.Euler.ToQuaternion(standRot);
        var record = new PlayerPosition
        {
            pos = new List<float> { p.X, p.Y, p.Z },
            rot = new List<float> { q.X, q.Y, q.Z, q.W },
        };
        StoredSettings.SetString(PositionRecordKey(Engine.WorldName), JsonSerializer.Serialize(record, PlayerPositionJson.Default.PlayerPosition));
        StoredSettings.Save();
    }

    /// <summary>Puts the player where the record says; a world without a usable record gets one for where the player is.</summary>
    public void LoadPlayerData()
    {
        var record = ParseRecord(StoredSettings.GetString(PositionRecordKey(Engine.WorldName)));
        _firstStart = record == null;
        if (record == null)
        {
            SavePlayerData();
            return;
        }
        var p = new Vector3(record.pos[0], record.pos[1], record.pos[2]);
        Transform.Position = p;
        Transform.Rotation = new Quaternion(record.rot[0], record.rot[1], record.rot[2], record.rot[3]);
    }

    /// <summary>
    /// The record's key is the world's name, except for a world named like one of the game's own keys
    /// (a world called "Coins" would otherwise overwrite the coin balance), which keeps its record apart.
    /// </summary>
    internal static string PositionRecordKey(string worldName) =>
        StoredKeys.IsKnown(worldName) ? PositionRecordPrefix + worldName : worldName;

    /// <summary>Where the records of worlds named like a stored key live; a world name cannot hold the slash.</summary>
    internal const string PositionRecordPrefix = "PlayerPosition/";

    /// <summary>
    /// The record in <paramref name="json"/>, or none when it is absent or damaged: the place must be three
    /// finite numbers within <see cref="PlayerPosition.MaxCoordinate"/> and the rotation four finite ones.
    /// The rotation comes back normalised; a zero rotation means no turn at all.
    /// </summary>
    internal static PlayerPosition? ParseRecord(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        PlayerPosition? record;
        try
        {
            record = JsonSerializer.Deserialize(json, PlayerPositionJson.Default.PlayerPosition);
        }
        // Text with a lone surrogate cannot be put into UTF-8 for the reader: damaged, like broken JSON.
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            Log.Warning($"The stored position of the player in world \"{Engine.WorldName}\" is damaged ({e.Message}); the player starts where the world puts it.");
            return null;
        }
        if (record?.pos is not { Count: 3 } pos || record.rot is not { Count: 4 } rot
            || !pos.All(c => float.IsFinite(c) && MathF.Abs(c) <= PlayerPosition.MaxCoordinate) || !rot.All(float.IsFinite))
        {
            Log.Warning($"The stored position of the player in world \"{Engine.WorldName}\" is incomplete or lies outside the world; the player starts where the world puts it.");
            return null;
        }
        var q = new Quaternion(rot[0], rot[1], rot[2], rot[3]);
        // Squared lengths of tiny or huge finite quaternions leave the float range, so the length is taken in doubles.
        double length = Math.Sqrt((double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W);
        // A rotation already of unit length is kept as it is, so a saved record reads back unchanged.
        if (length < 1e-6) q = Quaternion.Identity;
        else if (Math.Abs(length - 1) > 1e-6) q = new Quaternion((float)(q.X / length), (float)(q.Y / length), (float)(q.Z / length), (float)(q.W / length));
        record.rot = new List<float> { q.X, q.Y, q.Z, q.W };
        return record;
    }
}

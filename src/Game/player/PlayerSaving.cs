using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Host.Core;
using Host.Settings;

namespace Terravox;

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
        StoredSettings.SetString(PositionRecordKey(Engine.WorldName), JsonSerializer.Serialize(record));
        StoredSettings.Save();
    }

    /// <summary>Puts the player where the record says; a world without a usable record gets one for where the player is.</summary>
    public void LoadPlayerData()
    {
        var record = ParseRecord(StoredSettings.GetString(PositionRecordKey(Engine.WorldName)));
        if (record == null)
        {
            SavePlayerData();
            return;
        }
        var p = new Vector3(record.pos[0], record.pos[1], record.pos[2]);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{p.X} {p.Y} {p.Z}"));
        Transform.Position = p;
        Transform.Rotation = new Quaternion(record.rot[0], record.rot[1], record.rot[2], record.rot[3]);
    }

    /// <summary>
    /// The record's key is the world's name, except for a world named like one of the game's own keys
    /// (a world called "Coins" would otherwise overwrite the coin balance).
    /// </summary>
    internal static string PositionRecordKey(string worldName) =>
        s_gameKeys.Contains(worldName) ? "PlayerPosition/" + worldName : worldName;

    private static readonly HashSet<string> s_gameKeys = typeof(StoredKeys)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>The record in <paramref name="json"/>, or none when it is absent, damaged or holds no finite place.</summary>
    internal static PlayerPosition? ParseRecord(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        PlayerPosition? record;
        try
        {
            record = JsonSerializer.Deserialize<PlayerPosition>(json);
        }
        catch (JsonException e)
        {
            Log.Warning($"The stored position of the player in world \"{Engine.WorldName}\" is damaged ({e.Message}); the player starts where the world puts it.");
            return null;
        }
        if (record == null || record.pos.Count != 3 || record.rot.Count != 4
            || !record.pos.Concat(record.rot).All(float.IsFinite)
            || new Quaternion(record.rot[0], record.rot[1], record.rot[2], record.rot[3]).LengthSquared() < 1e-6f)
        {
            Log.Warning($"The stored position of the player in world \"{Engine.WorldName}\" is incomplete; the player starts where the world puts it.");
            return null;
        }
        return record;
    }
}

/*
 * Guards the key table from two sides. The first test plays a short session of the shipped game,
 * then reads the settings file and looks for keys that StoredKeys does not know. The second names
 * a world after each key in turn and saves the player, checking that the setting and the position
 * record stay apart.
 */
using System.Numerics;
using System.Text.Json;
using Game.Tests.Player;
using Game.Tests.Support;
using Host.Input;
using Host.Settings;
using Terravox.Blocks;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Shell.Services;
using Terravox.World;

namespace Game.Tests.Shell;

/// <summary>StoredKeys is the one table of stored keys: the game stores no other, and no world's position record overwrites one.</summary>
public class StoredKeysTests
{
    [Fact]
    public void APlayedSession_StoresOnlyKeysTheTableKnows_BesideTheWorldsPositionRecord()
    {
        using var sandbox = new TestSandbox();
        var driver = ShippedGame.Start();
        var ui = Global.uiController!;
        // What a session touches: the hotbar, the options, the catalogue's note, the rate prompt, analytics, a gift.
        Input.SetKey(Key.Digit3, true);
        driver.Step();
        Input.SetKey(Key.Digit3, false);
        Hotbar.Put(1);
        ui.SaveOptions();
        ui.SetInfo();
        RatePrompt.Answer();
        AnalyticsLog.Enabled = false;
        ui.GetGift(true);
        ui.GetGiftRerawd();
        driver.Step(40);
        Global.playerController!.SavePlayerData();
        driver.Loop.Shutdown();
        // The check reads the file on disk, so the settings are saved before it is opened.
        StoredSettings.Save();

        using var file = JsonDocument.Parse(File.ReadAllBytes(StoredSettings.FilePath));
        // The file holds sections, each an object of keys; this flattens them into one list of key
        // names.
        var stored = file.RootElement.EnumerateObject().SelectMany(section => section.Value.EnumerateObject().Select(key => key.Name)).ToList();
        // An ordinary world's position record is stored under the world's own name, so that one
        // name is allowed beside the table.
        var unknown = stored.Where(key => !StoredKeys.IsKnown(key) && key != Engine.WorldName).ToList();
        Assert.True(unknown.Count == 0, "stored keys the table does not know: " + string.Join(", ", unknown));
        Assert.Contains(StoredKeys.Hotbar, stored);
        Assert.Contains(StoredKeys.Analytics, stored);
    }

    [Fact]
    public void AWorldNamedLikeAnyStoredKey_KeepsItsPositionApart_AndTheKeysValueStays()
    {
        using var world = TestWorld.Start(new WorldOptions { WorldName = "Island" });
        // The player is placed at eye height above 5, while the record holds 5: the saved height
        // leaves out the eye height.
        var player = world.AddPlayer(new Vector3(3, 5 + PlayerBuilder.EyeHeight, 7));
        foreach (string key in StoredKeys.All)
        {
            StoredSettings.SetString(key, "the player's own value");
            Engine.SetWorldName(key);
            player.SavePlayerData();

            Assert.Equal("the player's own value", StoredSettings.GetString(key));
            // For a world named like a stored key, PositionRecordKey gives a prefixed key, which
            // is why the value set above survives.
            var record = PlayerController.ParseRecord(StoredSettings.GetString(PlayerController.PositionRecordKey(key)));
            Assert.Equal(new List<float> { 3, 5, 7 }, record!.pos);
        }
        // A world whose record was kept apart before goes on finding it there.
        Assert.Equal(PlayerController.PositionRecordPrefix + StoredKeys.Coins, PlayerController.PositionRecordKey(StoredKeys.Coins));
    }
}

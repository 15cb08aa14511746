using Terravox.Content.Catalogue;
using Terravox.Content.Player;
using Terravox.Shell;
namespace Terravox.Shell.Catalogue;

/// <summary>
/// What the player has unlocked with coins or been given: the premium blocks and the characters,
/// each a stored list of ids. Reading keeps only ids the catalogue still offers (a block that has
/// since become ordinary stays, so an unlock once paid for is never lost); an unlock is stored at once.
/// </summary>
public sealed class UnlockLists
{
    private readonly ISettingsStore _settings;

    public UnlockLists(ISettingsStore settings)
    {
        _settings = settings;
        // An absent list is stored empty, so the store names every list the catalogue keeps.
        if (!settings.HasKey(StoredKeys.PremiumBlocks)) settings.SetString(StoredKeys.PremiumBlocks, "");
        Blocks = StoredBlocks(settings);
        if (!settings.HasKey(StoredKeys.Characters)) settings.SetString(StoredKeys.Characters, "");
        Characters = StoredCharacters(settings);
    }

    /// <summary>The unlocked premium blocks' ids, in the order they were unlocked.</summary>
    public List<int> Blocks { get; }

    /// <summary>The unlocked characters' ids, in the order they were unlocked.</summary>
    public List<int> Characters { get; }

    public bool HasBlock(int id) => Blocks.Contains(id);

    public bool HasCharacter(int id) => Characters.Contains(id);

    public void UnlockBlock(int id)
    {
        if (!Blocks.Contains(id)) Blocks.Add(id);
        WriteBlocks();
    }

    public void UnlockCharacter(int id)
    {
        if (!Characters.Contains(id)) Characters.Add(id);
        WriteCharacters();
    }

    public void WriteBlocks() => _settings.SetString(StoredKeys.PremiumBlocks, IdList.Write(Blocks));

    public void WriteCharacters() => _settings.SetString(StoredKeys.Characters, IdList.Write(Characters));

    /// <summary>The stored unlocked blocks, keeping every id that is an entry of the catalogue.</summary>
    public static List<int> StoredBlocks(ISettingsStore settings) =>
        IdList.Parse(settings.GetString(StoredKeys.PremiumBlocks, ""), id => id <= ushort.MaxValue && CatalogueStock.IsEntry((ushort)id));

    /// <summary>The stored characters, keeping only ids that name a priced character.</summary>
    public static List<int> StoredCharacters(ISettingsStore settings) =>
        IdList.Parse(settings.GetString(StoredKeys.Characters, ""), id => CharacterLooks.All.Any(look => look.Id == id && look.Price > 0));
}

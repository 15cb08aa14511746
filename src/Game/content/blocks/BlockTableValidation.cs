/*
 * Looks for mistakes in the block table and reports them as log errors. Validate passes one shared
 * list of messages first through CheckRows, which tests each row and calls the light, toggle and
 * water checks, and then through CheckFixedRoles, which starts from the ids in FixedBlockIds and
 * tests the rows found there. The checks only add messages and never change a row. GameScene calls
 * Validate before it builds the block templates and does not use the returned count.
 */
using Host.Core;
using Terravox.World;

namespace Terravox.Content.Blocks;

/// <summary>
/// Checks the block table at start-up: every id listed once in order, fields in range, toggle pairs
/// and water ids consistent, and every id with a fixed role carrying what its role needs.
/// Each problem is logged; nothing stops start-up.
/// </summary>
public static class BlockTableValidation
{
    /// <summary>
    /// Has to equal the number of materials GameScene puts on the chunk template, because
    /// VSubmeshIndex picks one of them by position, 0 to 2.
    /// </summary>
    public const int MaterialCount = 3;
    /// <summary>The brightest light level.</summary>
    public const int MaxLight = 15;

    /// <summary>Logs every problem and answers how many there were.</summary>
    public static int Validate(IReadOnlyList<BlockRules> rows)
    {
        var problems = new List<string>();
        CheckRows(rows, problems);
        CheckFixedRoles(rows, problems);
        foreach (var problem in problems) Log.Error("Terravox: Block table: " + problem);
        return problems.Count;
    }

    private static void CheckRows(IReadOnlyList<BlockRules> rows, List<string> problems)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // One missing row is reported many times, since all rows behind it move up: without
            // Sand (167), position 167 holds block 168, and so on to the end. The first such
            // message points at the real place.
            if (row.Id != i) problems.Add($"row {i} holds block {row.Id}; rows must list the ids in order from 0.");
            if (string.IsNullOrWhiteSpace(row.VName)) problems.Add($"block {row.Id} has no name.");
            if (row.Sound is null) problems.Add($"{Name(row)} names no sound material.");
            if (row.Look is null && row.Id != FixedBlockIds.Air) problems.Add($"{Name(row)} has no look.");
            if (row.Price < 0) problems.Add($"{Name(row)} costs {row.Price} coins; a price is 0 (ordinary) or more.");
            if (row.Price > 0 && !row.Holdable) problems.Add($"{Name(row)} has a price but is never held, so the catalogue cannot offer it.");
            if (row.VSubmeshIndex is < 0 or >= MaterialCount)
                problems.Add($"{Name(row)} uses material {row.VSubmeshIndex}; the chunk has materials 0 to {MaterialCount - 1}.");
            // The value 0, meaning no particles, passes because it is also a valid position, that
            // of Air.
            if (row.particleBlockId < 0 || row.particleBlockId >= rows.Count)
                problems.Add($"{Name(row)} shows particles of block {row.particleBlockId}, which does not exist.");
            CheckLight(row, problems);
            CheckToggle(rows, row, problems);
            CheckWater(row, problems);
            if (row.Behaviour == BlockBehaviourKind.Character && string.IsNullOrEmpty(row.SpawnableItem))
                problems.Add($"{Name(row)} releases a creature but names none.");
        }
    }

    private static void CheckToggle(IReadOnlyList<BlockRules> rows, BlockRules row, List<string> problems)
    {
        int target = row.ToggleBlockIndex;
        // 0 stands for "does not toggle", so Air can never be the target of a toggle.
        if (target == 0) return;
        // Has to come before the pair check and return, as rows[target] below would throw for a
        // position outside the list.
        if (target < 0 || target >= rows.Count)
        {
            problems.Add($"{Name(row)} toggles to block {target}, which does not exist.");
            return;
        }
        // Only doors must lead back; another behaviour may toggle one way. If row 89 pointed to 90
        // instead of 88, both 88 and 89 would be reported, as neither target names them in return.
        if (row.Behaviour == BlockBehaviourKind.Door && rows[target].ToggleBlockIndex != row.Id)
            problems.Add($"{Name(row)} opens into {Name(rows[target])}, which does not toggle back to it.");
    }

    private static void CheckLight(BlockRules row, List<string> problems)
    {
        if (row.LightEmitted is < 0 or > MaxLight) problems.Add($"{Name(row)} gives off light {row.LightEmitted}; light runs from 0 to {MaxLight}.");
        if (row.SkyDimming is < 0 or > MaxLight) problems.Add($"{Name(row)} dims sky light by {row.SkyDimming}; dimming runs from 0 to {MaxLight}.");
        // Leaves and water dim by 1 and pass, being semiTransparent and transparent.
        if (row.SkyDimming > 0 && row.VTransparency == Transparency.solid)
            problems.Add($"{Name(row)} dims the sky light passing it, but it is solid and lets none pass.");
        if (row.Id == FixedBlockIds.Air && (row.LightEmitted != 0 || row.SkyDimming != 0)) problems.Add($"{Name(row)} is the empty block and must neither give off light nor dim it.");
    }

    private static void CheckWater(BlockRules row, List<string> problems)
    {
        bool waterId = FixedBlockIds.IsWater(row.Id);
        bool waterBehaviour = row.Behaviour == BlockBehaviourKind.Water;
        // Reports the row unless all three facts agree. A water piece on an ordinary id gives
        // false, false, true, and the second comparison catches it. The ids in the message are
        // plain text, while the test itself asks FixedBlockIds.IsWater, so the two have to be kept
        // in step.
        if (waterId != waterBehaviour || waterBehaviour != row.Water.HasValue)
            problems.Add($"{Name(row)}: only the water ids 95, 208, 214 and 215 carry the water behaviour and a water piece.");
    }

    private static void CheckFixedRoles(IReadOnlyList<BlockRules> rows, List<string> problems)
    {
        // Finds a row by position and then confirms its id, so an id past the end and a row out of
        // order are both reported as missing.
        BlockRules? Row(int id)
        {
            if (id < rows.Count && rows[id].Id == id) return rows[id];
            problems.Add($"block {id} has a fixed role but is missing.");
            return null;
        }

        void Require(int id, string role, Func<BlockRules, bool> holds, string need)
        {
            // When Row returns null it has already logged the problem, so the pattern fails, the
            // condition is not run and there is no second message.
            if (Row(id) is { } row && !holds(row)) problems.Add($"{Name(row)} is {role} and must {need}.");
        }

        Require(FixedBlockIds.Air, "the empty block", r => r.VColliderType == ColliderType.none && r.VTransparency != Transparency.solid && !r.VPlant,
            "have no collider, not be solid and not be a plant");
        foreach (int id in new int[] { FixedBlockIds.Ground, FixedBlockIds.SurfaceGround, FixedBlockIds.ShoreGround, FixedBlockIds.DeepGround, FixedBlockIds.TrunkFirstKind, FixedBlockIds.TrunkSecondKind })
        {
            Require(id, "ground or a tree trunk", r => IsBuildingCube(r), "be a solid cube that rays hit, with a behaviour and not a plant");
        }
        // Leaves are not held to IsBuildingCube, because the Leaves helper makes them
        // semiTransparent with submesh 1, which that test rejects.
        Require(FixedBlockIds.Leaves, "leaves", r => r.VColliderType == ColliderType.cube && !r.VPlant && !r.VIgnorRay && r.Behaviour != BlockBehaviourKind.None,
            "collide as a cube, be hit by rays, have a behaviour and not be a plant");
        // Both ends are included, so every id from the first to the last rare plant has to be a
        // plant row.
        for (int id = FixedBlockIds.RarePlantFirst; id <= FixedBlockIds.RarePlantLast; id++) RequirePlant(id);
        RequirePlant(FixedBlockIds.SmallPlant);
        Require(FixedBlockIds.Dynamite, "dynamite", r => r.Behaviour == BlockBehaviourKind.Dynamite, "carry the dynamite behaviour");
        foreach (int id in new int[] { FixedBlockIds.FullWater, FixedBlockIds.WaterBelowSurface, FixedBlockIds.SideWater, FixedBlockIds.CornerWater })
        {
            // CheckWater already ties the behaviour to the ids; this adds the collider and
            // solidity rules and notices a water row that is missing.
            Require(id, "water", r => r.Behaviour == BlockBehaviourKind.Water && r.VColliderType == ColliderType.none && r.VTransparency != Transparency.solid,
                "carry the water behaviour, have no collider and not be solid");
        }
        Require(FixedBlockIds.Fire, "fire", r => r.VColliderType == ColliderType.none, "have no collider");

        void RequirePlant(int id) => Require(id, "a plant", r => r.VPlant && !r.VIgnorRay && r.VColliderType == ColliderType.none,
            "be a plant that rays hit and bodies pass");
    }

    /// <summary>
    /// The defaults of BlockRules meet all of these conditions, so a plain Cube or Log row passes,
    /// while Ice fails for being semiTransparent.
    /// </summary>
    private static bool IsBuildingCube(BlockRules r) =>
        r.VTransparency == Transparency.solid && r.VColliderType == ColliderType.cube && !r.VPlant && !r.VIgnorRay
        && r.VSubmeshIndex == 0 && r.Behaviour != BlockBehaviourKind.None;

    private static string Name(BlockRules row) => $"block {row.Id} ({row.VName})";
}

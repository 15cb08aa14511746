/*
 * Swaps which model under the held-block holder is active, so that one call moves the hand from
 * any earlier block to the new one. Water and fire are settled first, then creatures, and any
 * other id reuses one shared block object.
 */
using Host.Graphics;
using Terravox.Blocks;
using Terravox.World;

namespace Terravox.Player;

// The block shown in the player's hand.
public sealed partial class PlayerController
{
    /// <summary>Shows block <paramref name="id"/> in the hand: water and fire have their own models, creatures their own figures.</summary>
    public void SetCurrentBlock(int id)
    {
        // The last figure is known only through this field, so it is hidden before the field is
        // cleared; otherwise it would stay in the hand beside the next block.
        if (currentInventoryChar != null) currentInventoryChar.SetActive(false);
        currentInventoryChar = null;
        var holder = m_BlockInventory?.Transform;
        var water = holder?.Find("Water_95")?.Object;
        var fire = holder?.Find("Fire_136")?.Object;
        // Both are set on every call, so going from water to fire turns one off and the other on.
        water?.SetActive(id == FixedBlockIds.FullWater);
        fire?.SetActive(id == FixedBlockIds.Fire);
        if (id == FixedBlockIds.FullWater || id == FixedBlockIds.Fire)
        {
            m_Block?.SetActive(false);
            return;
        }

        // A creature is recognised by its voxel template carrying a spawn component; without a
        // matching "Char_" child the hand stays empty.
        if (Engine.GetVoxelTemplate((ushort)id)?.GetComponent<ICharacterSpawnEvents>() != null)
        {
            m_Block?.SetActive(false);
            currentInventoryChar = holder?.Find("Char_" + id)?.Object;
            currentInventoryChar?.SetActive(true);
            return;
        }

        if (m_Block == null) return;
        m_Block.SetActive(true);
        var renderer = m_Block.GetComponent<MeshRenderer>();
        var type = Engine.GetVoxelType((ushort)id);
        if (renderer != null && type != null)
        {
            // Mesh and materials come from the same type, keeping them matched.
            renderer.Mesh = type.VMesh;
            renderer.Materials = BlockMaterials.For(type);
        }
    }
}

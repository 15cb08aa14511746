using Host.Core;
using Host.Scene;
using Host.Tasks;
using Terravox.Ambience;
using Terravox.Edits;
using Terravox.Restore;
using Terravox.Shell;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Blocks;

/// <summary>
/// The lit explosive. When its fuse has burnt it blows out the 3 x 3 x 3 voxels around where the
/// dynamite stood: air and the bottom layer stay, other dynamite is set off to follow one physics
/// step later, and every other block is destroyed through its own hook (decorations go, plants above
/// fall, water flows in).
/// </summary>
public sealed class Dynamite : Behaviour
{
    public SceneObject? ps_Explosion;
    public float explosionTime;
    /// <summary>Where the dynamite stood; none makes a blast that destroys nothing.</summary>
    public VoxelInfo? voxelInfo;
    /// <summary>The edit of the chain this explosive belongs to; its blast is written into it.</summary>
    internal Edit? edit;
    // The place of the chunk the dynamite was lit in: a chunk that retires during the fuse may come back
    // as a new chunk somewhere else, and the blast must not follow its object there.
    private Index? _litInChunk;

    // The fuse burns in physics steps from the moment of lighting, so a chain moves on one physics
    // step per link whatever the frame rate, and a fuse lit between two frames loses no time.
    protected override void OnCreated()
    {
        LitCount++;
        StartTask(Fuse());
    }

    protected override void OnDestroyed()
    {
        LitCount--;
        EditHistory.Gone(this);
    }

    /// <summary>How many lit explosives are waiting to go off.</summary>
    public static int LitCount { get; private set; }

    private IEnumerator<Wait?> Fuse()
    {
        int steps = 0;
        do
        {
            yield return Wait.PhysicsStep;
            _litInChunk ??= voxelInfo?.chunk?.ChunkIndex;
            steps++;
        }
        while (steps * Clock.PhysicsStep < explosionTime - 1e-4f);
        // A large blast keeps the world as it was until its restore point has been taken.
        while (RestorePoints.HoldsBlasts) yield return Wait.PhysicsStep;
        Explosion();
    }

    public void Explosion()
    {
        if (ps_Explosion != null) SceneObject.Clone(ps_Explosion, Transform.Position, ps_Explosion.Transform.Rotation);
        Global.PlaySoundAt(GameSound.Explosion, Transform.Position);
        if (voxelInfo != null && SceneObject.IsAlive(voxelInfo.chunk) && (_litInChunk is not { } lit || lit.Equals(voxelInfo.chunk.ChunkIndex)))
        {
            var at = voxelInfo;
            voxelInfo.chunk.World.Edits.Blast(this, () => Blast(at));
        }
        SceneObject.Destroy(Owner);
    }

    /// <summary>Clears the cube around <paramref name="centre"/>; each voxel is taken in the chunk that owns it, so a blast reaches over chunk borders.</summary>
    public static void Blast(VoxelInfo centre)
    {
        var at = new VoxelInfo(centre.index, centre.chunk);
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
                for (int k = -1; k <= 1; k++)
                {
                    at.chunk = centre.chunk;
                    at.index = new Index(centre.index.x + i, centre.index.y + j, centre.index.z + k);
                    if (at.Resolve()) BlastVoxel(at);
                }
    }

    private static void BlastVoxel(VoxelInfo at)
    {
        ushort id = at.GetVoxel().data;
        if (id is FixedBlockIds.Air or FixedBlockIds.DeepGround) return;
        if (id == FixedBlockIds.Dynamite && Engine.GetVoxelTemplate(id)?.GetComponent<VoxelDynamiteEvents>() is { } dynamite)
        {
            // The lit explosive keeps its voxel, so it needs a reference of its own.
            dynamite.Detonate(new VoxelInfo(at.index, at.chunk), true);
            return;
        }
        Voxel.DestroyBlock(at);
    }
}

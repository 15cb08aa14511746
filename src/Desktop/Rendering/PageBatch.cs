using Host.Graphics;

namespace Desktop.Rendering;

/// <summary>
/// The index ranges of paged meshes to draw this frame, gathered by page and material so each
/// gathering becomes one multi-draw. The gatherings and their arrays are kept from frame to frame.
/// </summary>
internal sealed unsafe class PageBatch
{
    public sealed class Group
    {
        public MeshPages.Page? Page;
        public Material? Material;
        public int Count;
        public int[] Counts = new int[64];
        public nint[] Offsets = new nint[64];
        public int[] BaseVertices = new int[64];
        public float[] Distances = new float[64];

        public void Add(int indexCount, int firstIndex, int baseVertex, float distance)
        {
            if (Count == Counts.Length)
            {
                Array.Resize(ref Counts, Count * 2);
                Array.Resize(ref Offsets, Count * 2);
                Array.Resize(ref BaseVertices, Count * 2);
                Array.Resize(ref Distances, Count * 2);
            }
            Counts[Count] = indexCount;
            Offsets[Count] = firstIndex * sizeof(ushort);
            BaseVertices[Count] = baseVertex;
            Distances[Count] = distance;
            Count++;
        }

        /// <summary>
        /// Near to far, so the depth test turns away what nearer ranges hide before it is shaded.
        /// Insertion sort: the order hardly changes from frame to frame, and nothing is allocated.
        /// </summary>
        public void SortNearToFar()
        {
            for (int i = 1; i < Count; i++)
            {
                float distance = Distances[i];
                int count = Counts[i], baseVertex = BaseVertices[i];
                nint offset = Offsets[i];
                int j = i - 1;
                while (j >= 0 && Distances[j] > distance)
                {
                    Distances[j + 1] = Distances[j];
                    Counts[j + 1] = Counts[j];
                    Offsets[j + 1] = Offsets[j];
                    BaseVertices[j + 1] = BaseVertices[j];
                    j--;
                }
                Distances[j + 1] = distance;
                Counts[j + 1] = count;
                Offsets[j + 1] = offset;
                BaseVertices[j + 1] = baseVertex;
            }
        }

        /// <summary>One multi-draw of the gathered ranges from the vertex array bound now.</summary>
        public void Draw()
        {
            fixed (int* counts = Counts)
            fixed (nint* offsets = Offsets)
            fixed (int* bases = BaseVertices)
                GlMultiDraw.Triangles(counts, (void**)offsets, Count, bases);
        }
    }

    private readonly List<Group> _groups = new();

    public int GroupCount { get; private set; }

    public Group this[int index] => _groups[index];

    /// <summary>One submesh of a slot, into the gathering of its page and material.</summary>
    public void Add(MeshPages.Slot slot, int submesh, Material material, float distance = 0) =>
        Add(slot, slot.SubmeshStart[submesh], slot.SubmeshCount[submesh], material, distance);

    /// <summary>
    /// The triangles of the facings in <paramref name="seen"/> of one submesh of a slot, into the
    /// gathering of its page and material: one range for each run of facings next to each other.
    /// Answers the indices added.
    /// </summary>
    public int AddSeen(MeshPages.Slot slot, int submesh, int seen, Material material, float distance)
    {
        int at = slot.SubmeshStart[submesh], runStart = at, runCount = 0, added = 0;
        for (int f = 0; f < Facings.Count; f++)
        {
            int count = slot.FacingCount[submesh * Facings.Count + f];
            if ((seen & (1 << f)) != 0)
            {
                if (runCount == 0) runStart = at;
                runCount += count;
            }
            else if (count > 0 && runCount > 0)
            {
                Add(slot, runStart, runCount, material, distance);
                added += runCount;
                runCount = 0;
            }
            at += count;
        }
        if (runCount > 0) Add(slot, runStart, runCount, material, distance);
        return added + runCount;
    }

    private void Add(MeshPages.Slot slot, int firstIndex, int indexCount, Material material, float distance)
    {
        Group? group = null;
        for (int i = 0; i < GroupCount; i++)
        {
            if (_groups[i].Page == slot.Page && ReferenceEquals(_groups[i].Material, material))
            {
                group = _groups[i];
                break;
            }
        }
        if (group == null)
        {
            if (GroupCount == _groups.Count) _groups.Add(new Group());
            group = _groups[GroupCount++];
            group.Page = slot.Page;
            group.Material = material;
            group.Count = 0;
        }
        group.Add(indexCount, firstIndex, slot.VertexStart, distance);
    }

    public void Clear()
    {
        for (int i = 0; i < GroupCount; i++)
        {
            _groups[i].Page = null;
            _groups[i].Material = null;
        }
        GroupCount = 0;
    }
}

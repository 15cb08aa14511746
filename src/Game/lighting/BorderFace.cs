using Terravox.World;

namespace Terravox.Lighting;

/// <summary>
/// The voxels of a chunk's border face toward one side and the voxels facing them in the neighbour
/// there, as rows: row a lies in one layer of each chunk (the same layer on the four upright sides,
/// the top or bottom layer for the sides up and down) and b steps along it. Indices come as flat
/// ones (x + y·S + z·S²) and as ones within a layer (x + z·S), so walking a face needs no division.
/// </summary>
internal readonly struct BorderFace
{
    private readonly int _myLayer, _theirLayer, _layerStep;
    private readonly int _myIn, _theirIn, _inA, _inB;
    private readonly int _myFlat, _theirFlat, _flatA, _flatB;

    public BorderFace(Direction side, int s)
    {
        int last = s - 1, s2 = s * s;
        bool upright = side is not (Direction.up or Direction.down);
        _layerStep = upright ? 1 : 0;
        _myLayer = side == Direction.up ? last : 0;
        _theirLayer = side == Direction.down ? last : 0;
        switch (side)
        {
            case Direction.up:
            case Direction.down:
                (_inA, _inB, _flatA, _flatB) = (1, s, 1, s2);
                _myFlat = _myLayer * s;
                _theirFlat = _theirLayer * s;
                break;
            case Direction.right:
            case Direction.left:
                (_inA, _inB, _flatA, _flatB) = (0, s, s, s2);
                (_myIn, _theirIn) = side == Direction.right ? (last, 0) : (0, last);
                (_myFlat, _theirFlat) = (_myIn, _theirIn);
                break;
            default:
                (_inA, _inB, _flatA, _flatB) = (0, 1, s, 1);
                (_myIn, _theirIn) = side == Direction.forward ? (last * s, 0) : (0, last * s);
                (_myFlat, _theirFlat) = side == Direction.forward ? (last * s2, 0) : (0, last * s2);
                break;
        }
    }

    public int MyLayer(int a) => _myLayer + a * _layerStep;
    public int TheirLayer(int a) => _theirLayer + a * _layerStep;
    public int MyInLayer(int a, int b) => _myIn + a * _inA + b * _inB;
    public int TheirInLayer(int a, int b) => _theirIn + a * _inA + b * _inB;
    public int MyFlat(int a, int b) => _myFlat + a * _flatA + b * _flatB;
    public int TheirFlat(int a, int b) => _theirFlat + a * _flatA + b * _flatB;
}

using System.Numerics;

namespace Pawstand.Raylib.Rendering;

/// <summary>Instance matrices of one mesh for one frame; the array is kept and grows, so steady frames allocate nothing.</summary>
internal sealed class PrimitiveBatch
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    public int Count { get; private set; }

    public Matrix4x4[] Items => _items;

    public void Clear() => Count = 0;

    public ref Matrix4x4 Next()
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}

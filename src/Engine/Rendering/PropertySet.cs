/*
 * Keeps a small id-to-property map in four parallel arrays, where index i describes one property
 * and only the first Count entries are live. Lookups go through IndexOf, and writes go through
 * Slot, which finds or appends the entry before the caller fills it. An id holds either a vector
 * or a texture, so setting one kind replaces the other.
 */
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Property values by id: the storage of materials and property blocks. Floats, colours and vectors are kept as
/// vectors (a float in x). A handful of entries searched in order: no hashing, no allocation once grown.
/// </summary>
internal sealed class PropertySet
{
    private int[] ids = new int[4];
    private Vector4[] values = new Vector4[4];
    private Texture?[] textures = new Texture?[4];
    private bool[] isTexture = new bool[4];

    public int Count { get; private set; }

    /// <summary>Grows on every change.</summary>
    public int Version { get; private set; }

    public bool Has(int id) => IndexOf(id) >= 0;

    /// <summary>
    /// Returns false for an id that holds a texture, even though Has reports it as present.
    /// </summary>
    public bool TryGetValue(int id, out Vector4 value)
    {
        var i = IndexOf(id);
        if (i >= 0 && !isTexture[i])
        {
            value = values[i];
            return true;
        }
        value = default;
        return false;
    }

    public bool TryGetTexture(int id, out Texture? texture)
    {
        var i = IndexOf(id);
        if (i >= 0 && isTexture[i])
        {
            texture = textures[i];
            return true;
        }
        texture = null;
        return false;
    }

    public void SetValue(int id, Vector4 value)
    {
        var i = Slot(id);
        values[i] = value;
        textures[i] = null;
        isTexture[i] = false;
        Version++;
    }

    public void SetTexture(int id, Texture? texture)
    {
        var i = Slot(id);
        values[i] = default;
        textures[i] = texture;
        isTexture[i] = true;
        Version++;
    }

    public void Clear()
    {
        // Must run before Count drops to zero, as Count bounds the range; it releases the texture
        // references, while the other arrays keep stale data beyond Count.
        Array.Clear(textures, 0, Count);
        Count = 0;
        Version++;
    }

    public void CopyFrom(PropertySet other)
    {
        // Without this check, Clear would empty the source before the loop reads it.
        if (ReferenceEquals(other, this))
        {
            return;
        }
        // Raises Version once for the whole copy, even when other is empty.
        Clear();
        for (var i = 0; i < other.Count; i++)
        {
            var slot = Slot(other.ids[i]);
            values[slot] = other.values[i];
            textures[slot] = other.textures[i];
            isTexture[slot] = other.isTexture[i];
        }
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ids[i] == id)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// A new slot may hold leftovers from before a Clear, so callers must write values, textures
    /// and isTexture.
    /// </summary>
    private int Slot(int id)
    {
        var i = IndexOf(id);
        if (i >= 0)
        {
            return i;
        }
        // All four arrays grow together, 4 to 8 on the fifth id, so one length check covers them.
        if (Count == ids.Length)
        {
            var size = Count * 2;
            Array.Resize(ref ids, size);
            Array.Resize(ref values, size);
            Array.Resize(ref textures, size);
            Array.Resize(ref isTexture, size);
        }
        ids[Count] = id;
        return Count++;
    }
}

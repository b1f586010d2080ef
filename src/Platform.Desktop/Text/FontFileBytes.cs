using System.Runtime.InteropServices;

namespace OfficeHire.Platform.Desktop.Text;

/// <summary>
/// A font file read whole into memory outside the managed heap, for one bake, freed when disposed.
/// Font files are some 700 KB each and read again for every size baked: as managed arrays each
/// read was large-object garbage, and a few of them after the first office load used up the
/// collector's allowance for large objects, so that the next collection, a day change's young one,
/// became a full one.
/// </summary>
internal sealed unsafe class FontFileBytes : IDisposable
{
    public byte* Bytes { get; private set; }
    public int Length { get; }

    public FontFileBytes(string path)
    {
        using var file = File.OpenHandle(path);
        long length = RandomAccess.GetLength(file);
        if (length > int.MaxValue) throw new IOException($"{path} is too large for a font");
        Length = (int)length;
        Bytes = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, Length));
        try
        {
            var span = new Span<byte>(Bytes, Length);
            for (int read = 0; read < Length;)
            {
                int n = RandomAccess.Read(file, span[read..], read);
                if (n <= 0) throw new IOException($"{path} ended early");
                read += n;
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (Bytes == null) return;
        NativeMemory.Free(Bytes);
        Bytes = null;
    }
}

using System.Runtime.InteropServices;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// The C heap under the window. Pictures pass through it in blocks of megabytes (decoded,
/// uploaded, freed); by default glibc soon starts keeping such blocks after they are freed, and the
/// process stays that much bigger. A fixed threshold maps every block above it on its own and
/// hands it back when it is freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 128 * 1024;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its own allocator decides.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}

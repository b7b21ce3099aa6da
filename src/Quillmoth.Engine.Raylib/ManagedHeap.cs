using System.Runtime;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// The managed heap under the window. Loading leaves megabytes of large scratch behind (table
/// texts, their rows, the word table) that only a full collection reaches, and the game may not
/// need one for a long while; one full, compacting collection once the loading is over hands
/// those pages back.
/// </summary>
internal static class ManagedHeap
{
    public static void CompactOnce()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}

using System.Runtime;
using Zorvel.Platform.Scenes;

namespace Zorvel.Desktop.Hosting;

/// <summary>
/// One compacting collection a second after a scene has come: its build's garbage and the holes it left among
/// the large objects it keeps (meshes, sounds) go back to the system. Its frames allocate nothing, so no
/// collection would otherwise come while it runs, and that memory would stay committed.
/// </summary>
internal sealed class SettledSceneCollection
{
    private const int AfterFrames = 60;

    private Scene? scene;
    private int frames;

    public void AfterFrame(Scene active)
    {
        if (active != scene)
        {
            scene = active;
            frames = 0;
            return;
        }

        if (++frames == AfterFrames)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}

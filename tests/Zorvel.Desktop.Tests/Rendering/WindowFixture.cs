using System.Collections.Concurrent;
using Raylib_cs;
using Zorvel.Desktop.Rendering;

namespace Zorvel.Desktop.Tests.Rendering;

/// <summary>Every test that needs the Raylib window belongs here: a process gets one window, on one thread.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Raylib window";
}

/// <summary>
/// Owns a hidden 1280x720 Raylib window, a renderer and a render texture of the same size, all on one thread of
/// their own (an OpenGL context belongs to the thread that made it); tests hand their work to it.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private readonly Exception? startFailure;
    private SceneRenderer? renderer;
    private OffscreenTarget? target;

    public WindowFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            startFailure = new InvalidOperationException(
                "DISPLAY is not set: the window tests need an X server. Run them under xvfb-run, e.g. `xvfb-run -a dotnet test`.");
            thread = new Thread(() => { });
            return;
        }

        thread = new Thread(Serve) { IsBackground = true, Name = "Raylib window" };
        thread.Start();
        try
        {
            Run(Open);
        }
        catch (Exception e)
        {
            startFailure = e;
        }
    }

    /// <summary>Runs the work on the window's thread and hands back its result (or its exception).</summary>
    public T Run<T>(Func<WindowSession, T> test)
    {
        if (startFailure is not null)
        {
            throw new InvalidOperationException("the Raylib window could not be opened: " + startFailure.Message, startFailure);
        }

        return Run(() => test(new WindowSession(renderer!, target!)));
    }

    public void Run(Action<WindowSession> test) => Run(session =>
    {
        test(session);
        return true;
    });

    public void Dispose()
    {
        if (thread.IsAlive)
        {
            work.Add(Close);
            work.CompleteAdding();
            thread.Join(TimeSpan.FromSeconds(10));
        }
    }

    private T Run<T>(Func<T> job)
    {
        T result = default!;
        Exception? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                result = job();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }

        return result;
    }

    private bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Zorvel renderer tests");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Raylib opened no window");
        }

        renderer = new SceneRenderer();
        target = new OffscreenTarget(Width, Height);
        return true;
    }

    private void Close()
    {
        renderer?.Dispose();
        target?.Dispose();
        Raylib.CloseWindow();
    }

    private void Serve()
    {
        foreach (var job in work.GetConsumingEnumerable())
        {
            job();
        }
    }
}

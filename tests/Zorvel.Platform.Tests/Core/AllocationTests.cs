/*
 * Runs a scene of 300 objects with meshes, lights, routines and tweens, and expects the thread's
 * allocation counter not to move across a measured stretch. BusyScene builds the load; unmeasured
 * frames, Warm or a first round of the same work then let pools and caches fill before the first
 * reading. Whatever the test itself allocates between the two readings counts as well, so its own
 * objects are made before and its assertions come after.
 */
using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.Tweening;
using Zorvel.Platform.UI;

namespace Zorvel.Platform.Tests.Core;

/// <summary>Once a busy scene runs, frames and the starts of tweens and routines allocate nothing.</summary>
public class AllocationTests
{
    private sealed class Spinner : Behaviour
    {
        public int Ticks { get; private set; }

        public int Steps { get; private set; }

        public void Step() => Steps++;

        /// <summary>
        /// Never ends by itself, so it loads every frame until it is stopped. Each tick uses both a
        /// timed wait and a next-frame wait, so both kinds are exercised.
        /// </summary>
        public IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(0.1f);
                Ticks++;
                yield return Wait.NextFrame;
            }
        }

        protected internal override void Update() => Transform.Rotate(new Vector3(0f, 30f * Engine.Time.DeltaTime, 0f));

        protected internal override void LateUpdate()
        {
            var light = SceneObject.GetComponent<Light>();
            // Only items 0 and 10 have both a spinner and a light; for the other spinners the
            // lookup gives null.
            if (light is not null && light.Intensity > 0f)
            {
                light.Intensity -= 0.01f * Engine.Time.DeltaTime;
            }
        }
    }

    private static (TestEngine Test, List<Spinner> Spinners, List<Transform> Objects) BusyScene()
    {
        var spinners = new List<Spinner>();
        var objects = new List<Transform>();
        var test = new TestEngine(scene =>
        {
            var root = scene.Create("Root");
            var canvas = scene.Create<Canvas>("Canvas");
            for (var i = 0; i < 300; i++)
            {
                var item = scene.Create("Item" + i, i % 3 == 0 ? null : root.Transform);
                item.AddComponent<MeshRenderer>();
                if (i % 10 == 0)
                {
                    item.AddComponent<Light>().Intensity = 2f;
                }

                if (i < 20)
                {
                    spinners.Add(item.AddComponent<Spinner>());
                }

                objects.Add(item.Transform);
            }

            var image = scene.Create<Image>("Overlay", canvas.Transform);
            image.Rect.Stretch();
        });
        foreach (var spinner in spinners)
        {
            spinner.StartRoutine(spinner.Tick());
        }

        // Only the first 100 objects get lasting tweens, which leaves 200 to 299 free for the
        // tests to start their own.
        for (var i = 0; i < 100; i++)
        {
            var target = objects[i];
            // Even objects loop forever and odd ones turn for 1000 s, so neither kind finishes
            // during a test and the active counts stay fixed.
            if (i % 2 == 0)
            {
                test.Engine.Tweens.Sequence()
                    .Append(target.TweenMoveY(1f, 0.4f).Ease(Ease.OutBack))
                    .Append(target.TweenMoveY(0f, 0.4f))
                    .SetLoops(-1);
            }
            else
            {
                target.TweenRotate(new Vector3(0f, 450f, 0f), 1000f).Ease(Ease.InOutQuad);
            }
        }

        return (test, spinners, objects);
    }

    [Fact]
    public void A_frame_of_a_busy_scene_allocates_nothing()
    {
        var (test, spinners, _) = BusyScene();
        test.Engine.Input.PointerMove(new Vector2(100f, 100f));
        test.Host.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            test.Host.Frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the load was still running while measured: 50 looping sequences and 50 long
        // rotations. The tweens inside the sequences are not counted among the active tweens.
        Assert.Equal((50, 50), (test.Engine.Tweens.ActiveTweens, test.Engine.Tweens.ActiveSequences));
        Assert.All(spinners, s => Assert.True(s.Ticks > 30));
    }

    [Fact]
    public void Starting_tweens_and_routines_allocates_nothing_once_the_pools_are_warm()
    {
        var (test, spinners, objects) = BusyScene();
        var owner = spinners[0];
        Warm(test, objects, owner);

        // The iterator object itself belongs to the caller's code; the engine's own share must be zero.
        var bodies = new IEnumerator<Wait>[50];
        for (var i = 0; i < bodies.Length; i++)
        {
            // Calling Tick allocates its iterator but runs none of its body, so this has to happen
            // before the first reading.
            bodies[i] = owner.Tick();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // The same kinds and numbers of tweens and routines as in Warm. Starting more here
            // than were warmed up could make a pool grow and fail the test.
            objects[200 + i].TweenMoveX(5f, 0.2f).Ease(Ease.Flash);
            objects[250 + i].TweenScale(new Vector3(2f, 2f, 2f), 0.3f);
            owner.StartRoutine(bodies[i]);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Steps_given_with_their_owner_are_scheduled_and_run_without_allocating()
    {
        var (test, spinners, objects) = BusyScene();
        var owner = spinners[0];
        Warm(test, objects, owner);
        // An unmeasured round of the same steps, which also creates the cached delegates of the
        // static lambdas. Its steps still count in the total below.
        ScheduleSteps(owner, objects);
        test.Host.Frames(30);
        owner.CancelInvoke("Repeating");
        test.Host.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        ScheduleSteps(owner, objects);
        test.Host.Frames(30);
        owner.CancelInvoke("Repeating");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each of the two rounds gives 30 steps: 10 delayed calls, 10 tween completions and 10
        // first calls of the second repeating batch. The repeats must not come round again within
        // the 30 frames, or the count would be higher.
        Assert.Equal(2 * 3 * 10, owner.Steps);
    }

    private static void ScheduleSteps(Spinner owner, List<Transform> objects)
    {
        for (var i = 0; i < 10; i++)
        {
            // The owner is passed as an argument, so the static lambda captures nothing and its
            // delegate is reused; a lambda that captured owner would allocate on each call.
            owner.Invoke(static (Spinner w) => w.Step(), 0.1f, nameof(Spinner.Step));
            owner.InvokeRepeating(static (Spinner w) => w.Step(), 0f, 1f, "Repeating");
            objects[200 + i].TweenMoveX(5f, 0.2f).OnComplete(owner, static w => w.Step());
        }

        // Cancels the ten repeats just added before a frame can run them, so they add no steps.
        // The ten added next take their place, which exercises cancelling and adding again under
        // one name.
        owner.CancelInvoke("Repeating");
        for (var i = 0; i < 10; i++)
        {
            owner.InvokeRepeating(static (Spinner w) => w.Step(), 0f, 1f, "Repeating");
        }
    }

    private static void Warm(TestEngine test, List<Transform> objects, Spinner owner)
    {
        for (var i = 0; i < 50; i++)
        {
            objects[200 + i].TweenMoveX(5f, 0.2f).Ease(Ease.Flash);
            objects[250 + i].TweenScale(new Vector3(2f, 2f, 2f), 0.3f);
            owner.StartRoutine(owner.Tick());
        }

        // Half a second outlasts the 0.2 s and 0.3 s tweens, so they finish by themselves. The
        // routines are endless and have to be stopped, which also stops the one BusyScene started
        // on this owner.
        test.Host.RunFor(0.5f);
        owner.StopAllRoutines();
        test.Host.Frame();
    }
}

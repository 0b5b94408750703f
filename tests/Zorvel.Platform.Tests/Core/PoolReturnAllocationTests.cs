/*
 * Measures the bytes the current thread allocates while one tween, sequence, routine or invocation
 * starts, runs for half a virtual second and finishes. Each kind runs in a fresh engine, so what
 * is measured is its first use there. The callback counts into Owner, which shows that the item
 * really completed.
 */
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Timing;
using Zorvel.Platform.Tweening;

namespace Zorvel.Platform.Tests.Core;

/// <summary>A scene's first tween, sequence, routine or invocation starts from a filled pool and goes back to it without allocating.</summary>
public class PoolReturnAllocationTests
{
    private sealed class Owner : Behaviour
    {
        public int Calls { get; private set; }

        public void Call() => Calls++;

        public IEnumerator<Wait> HalfSecond()
        {
            yield return Wait.Seconds(0.5f);
            Calls++;
        }
    }

    public static TheoryData<string> Kinds => ["tween", "sequence", "routine", "invocation"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_first_one_allocates_nothing_from_start_to_finish(string kind)
    {
        Owner owner = null!;
        var test = new TestEngine(scene => owner = scene.Create("Owner").AddComponent<Owner>());
        test.Host.Frame();
        // The delegate and the iterator allocate when made, so both are made before the first
        // reading.
        var call = owner.Call;
        var body = owner.HalfSecond();
        var before = GC.GetAllocatedBytesForCurrentThread();
        switch (kind)
        {
            case "tween":
                owner.Transform.TweenMoveX(1f, 0.5f).OnComplete(call);
                break;
            case "sequence":
                test.Engine.Tweens.Sequence().Append(owner.Transform.TweenMoveX(1f, 0.5f)).OnComplete(call);
                break;
            case "routine":
                owner.StartRoutine(body);
                break;
            default:
                owner.Invoke(call, 0.5f, nameof(Owner.Call));
                break;
        }

        // 0.7 s passes the 0.5 s end, so completion and the return to the pool fall inside the
        // measurement.
        test.Host.RunFor(0.7f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((1, 0L), (owner.Calls, allocated));
    }
}

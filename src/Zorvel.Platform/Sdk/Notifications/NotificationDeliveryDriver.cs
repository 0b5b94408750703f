using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Sdk.Notifications;

/// <summary>
/// The package's hidden helper while the game runs: every half minute it hands a delivery to a pool thread (file
/// and bus work stay off the frame), one at a time. Without a desktop service it says so once and stops.
/// </summary>
internal sealed class NotificationDeliveryDriver : Behaviour
{
    private const float CheckSeconds = 30f;

    private Task<DeliveryOutcome>? running;
    private float untilNext;

    public NotificationDelivery? Delivery { get; set; }

    protected internal override void Update()
    {
        if (Delivery is null)
        {
            return;
        }

        if (running is { IsCompleted: true })
        {
            var finished = running;
            running = null;
            if (finished.Exception is { } failure)
            {
                Engine.Log.Error($"Delivering reminders failed: {failure.GetBaseException().Message}");
            }
            else if (finished.Result is { IsAvailable: false } outcome)
            {
                Engine.Log.Info($"Reminders are not shown on this desktop: {outcome.UnavailableReason}");
                Delivery = null;
                return;
            }
        }

        untilNext -= Engine.Time.DeltaTime;
        if (running is null && untilNext <= 0f)
        {
            untilNext = CheckSeconds;
            var delivery = Delivery;
            running = Task.Run(() => delivery.DeliverDue());
        }
    }
}

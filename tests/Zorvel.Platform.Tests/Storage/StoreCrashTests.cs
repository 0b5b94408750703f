/*
 * Repeatedly starts a separate writer process on one store file, kills it after a random delay and
 * reopens the store in the test process to judge what is left. KillWhileSaving does not return
 * until the writer has exited, so the store is read only when that writer is gone. The file is
 * kept between rounds, which makes each generation the lower bound for the next. The loop ends at
 * the kill target or the time budget, whichever comes first.
 */
using System.Diagnostics;
using Zorvel.Platform.Services;
using Zorvel.Platform.Storage;
using Zorvel.StoreCrashWriter;

namespace Zorvel.Platform.Tests.Storage;

/// <summary>Kills a process that saves the store in a loop, at random moments, and reads what it left.</summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 40;
    private const string SeedVariable = "ZORVEL_CRASH_SEED";
    private static readonly TimeSpan ProcessTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan TotalBudget = TimeSpan.FromSeconds(50);

    private readonly TemporaryFolder directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public async Task A_kill_at_any_moment_leaves_an_older_or_a_newer_complete_generation()
    {
        // The moments are random, from a seed a failure names, so it can be replayed with ZORVEL_CRASH_SEED.
        var seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var given) ? given : Random.Shared.Next();
        // One generator supplies the delays in sequence, so a replayed seed repeats the same
        // delays, though not the exact instruction at which the kill lands.
        var moments = new Random(seed);
        var storePath = directory.PathOf("store.json");
        var budget = Stopwatch.StartNew();
        var lastGeneration = 0;
        var kills = 0;
        while (kills < Kills && budget.Elapsed < TotalBudget)
        {
            // The upper bound is exclusive: delays run from 0 to 24 ms, counted from the writer's
            // first reported save.
            var moment = TimeSpan.FromMilliseconds(moments.Next(0, 25));
            await KillWhileSaving(storePath, moment);
            kills++;

            var logLines = new RecordingLogSink();
            var log = new Log();
            // The sink is attached before the store is constructed, so messages logged while it
            // opens the file are caught as well.
            log.AddSink(logLines);
            var store = new KeyValueStore(storePath, log);
            var generation = store.GetInt(Generation.CounterKey);

            var replay = $"kill {kills} at {moment.TotalMilliseconds} ms (replay with {SeedVariable}={seed})";
            Assert.True(logLines.Lines.Count == 0, $"{replay}: the store logged {string.Join(" | ", logLines.Lines.Select(l => l.Message))}");
            Assert.True(Directory.GetFiles(directory.Root, "*.corrupt-*").Length == 0, $"{replay}: the store was set aside as corrupt");
            Assert.True(Generation.Check(store, generation) is null, $"{replay}: {Generation.Check(store, generation)}");
            // Every run saves at least once before it is killed, and a later run starts from the stored generation.
            Assert.True(generation > lastGeneration, $"{replay}: generation {generation} after {lastGeneration}");
            lastGeneration = generation;
        }

        // A slow machine may use up the budget before 40 kills; fewer than 10 fails the test,
        // because so few rounds would prove little.
        Assert.True(kills >= 10, $"only {kills} kills fitted in {TotalBudget} (seed {seed})");
    }

    private static async Task KillWhileSaving(string storePath, TimeSpan delay)
    {
        using var writer = Process.Start(WriterStartInfo(storePath))
            ?? throw new InvalidOperationException("the crash writer did not start");
        try
        {
            // The delay starts only after this line arrives, which keeps process start-up out of
            // it. A null means the writer closed its output without a word.
            var first = await writer.StandardOutput.ReadLineAsync().WaitAsync(ProcessTimeout);
            if (first != "saved")
            {
                // Killing comes first because reading the error stream to its end would otherwise
                // wait for as long as the writer lives.
                writer.Kill(entireProcessTree: true);
                Assert.Fail($"the crash writer said {first ?? "nothing"}: {await writer.StandardError.ReadToEndAsync()}");
            }

            await Task.Delay(delay);
        }
        finally
        {
            // Runs after failures and timeouts too, so a looping writer is not left behind.
            writer.Kill(entireProcessTree: true);
            await writer.WaitForExitAsync().WaitAsync(ProcessTimeout);
        }
    }

    private static ProcessStartInfo WriterStartInfo(string storePath)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var startInfo = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The dotnet host takes the assembly to run as its first argument; the store path after it
        // reaches the writer as its own argument.
        startInfo.ArgumentList.Add(typeof(Generation).Assembly.Location);
        startInfo.ArgumentList.Add(storePath);
        return startInfo;
    }
}

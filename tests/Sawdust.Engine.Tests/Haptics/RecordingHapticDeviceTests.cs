using System.Runtime.CompilerServices;
using Sawdust.Engine.Haptics;

namespace Sawdust.Engine.Tests.Haptics;

[Collection(AllocationCounting.Name)]
public class RecordingHapticDeviceTests
{
    [Fact]
    public void A_run_of_hours_keeps_only_the_latest_taps_in_order_and_writing_one_down_makes_no_garbage()
    {
        var device = new RecordingHapticDevice();
        HapticEnvelope[] taps = Enumerable.Range(0, 7).Select(i => new HapticEnvelope($"tap{i}", [0f, 0.1f], [1f, 0f])).ToArray();
        // The first round lets the runtime finish compiling, which may allocate on this thread.
        Play(device, taps, 0, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int played = RecordingHapticDevice.Kept * 5 + 3;
        Play(device, taps, 10, played);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.InRange(device.Played.Count, RecordingHapticDevice.Kept / 2, RecordingHapticDevice.Kept);
        // The tap played i-th is taps[i % 7]: the ones kept are the last ones played, oldest first.
        int first = played - device.Played.Count;
        Assert.Equal(Enumerable.Range(first, device.Played.Count).Select(i => taps[i % taps.Length]), device.Played);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Play(RecordingHapticDevice device, HapticEnvelope[] taps, int from, int to)
    {
        for (int i = from; i < to; i++) device.Play(taps[i % taps.Length]);
    }
}

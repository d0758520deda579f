using System.ComponentModel;
using System.Diagnostics;
using Sawdust.Engine.Storage;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>
/// A game killed outright in the middle of saving keeps every frame it committed. The writer is
/// the crash probe program, built beside these tests, killed with SIGKILL mid-stream.
/// </summary>
public sealed class StoreCrashSafetyTests : IDisposable
{
    private const int FramesBeforeKill = 200;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TempSaveFolder folder = new();

    [Fact]
    public async Task KilledWhileWritingKeepsEveryCommittedFrame()
    {
        int lastReported = 0;
        var childErrors = new StringWriter();
        using (var child = StartProbe(childErrors))
        {
            try
            {
                using var timeout = new CancellationTokenSource(Patience);
                while (lastReported < FramesBeforeKill)
                {
                    string? line = await child.StandardOutput.ReadLineAsync(timeout.Token);
                    Assert.True(line is not null, $"the probe stopped after frame {lastReported}: {childErrors}");
                    lastReported = int.Parse(line);
                }
            }
            finally
            {
                KillHard(child);
            }

            using var exitTimeout = new CancellationTokenSource(Patience);
            await child.WaitForExitAsync(exitTimeout.Token);
            // 128 + 9: the probe died of SIGKILL, with no chance to close the file.
            Assert.Equal(137, child.ExitCode);
        }

        var errorLog = new StringWriter();
        using var store = SqliteKeyValueStore.Open(folder.SavePath, errorLog);
        Assert.Equal("", errorLog.ToString());
        int lastCommitted = store.GetInt("k");
        Assert.True(lastCommitted >= lastReported, $"frame {lastReported} was reported committed but the file ends at {lastCommitted}");
        // Each frame is all or nothing: every frame up to the last one is whole, none after it.
        for (int frame = 1; frame <= lastCommitted; frame++)
        {
            Assert.Equal(frame, store.GetInt("n" + frame, -1));
        }

        Assert.False(store.HasKey("n" + (lastCommitted + 1)));
    }

    public void Dispose() => folder.Dispose();

    private Process StartProbe(StringWriter errors)
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "Sawdust.StoreCrashProbe.dll");
        // Under the SDK this names the dotnet host running the tests.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            ArgumentList = { probe, folder.SavePath },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var child = Process.Start(start) ?? throw new InvalidOperationException("the crash probe did not start");
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.WriteLine(e.Data);
            }
        };
        child.BeginErrorReadLine();
        return child;
    }

    private static void KillHard(Process child)
    {
        if (child.HasExited)
        {
            return;
        }

        try
        {
            using var kill = Process.Start("kill", ["-9", child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }
        catch (Win32Exception)
        {
            // No kill command: Process.Kill sends SIGKILL on Unix as well.
            child.Kill();
        }
    }
}

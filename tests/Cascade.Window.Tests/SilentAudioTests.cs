/*
 * Plays two clips and a piece of music while the process's standard error goes to a temporary
 * file, then checks both that file and the host's log. The redirect is done on file descriptor 2
 * through libc, because native libraries write there directly and Console.SetError would not catch
 * them. The checks count only where the audio reports itself silent; with a sound device the test
 * ends early.
 */
using System.Runtime.InteropServices;
using Cascade.Engine;
using Cascade.Engine.MonoGame;
using Cascade.Engine.Testing;

namespace Cascade.Window.Tests;

/// <summary>Sound on a machine without a sound device: the game says so once and the sound library stays quiet.</summary>
public partial class SilentAudioTests
{
    [Fact]
    public void WithoutASoundDeviceOneLineSaysTheGameRunsSilent()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var host = new TestHost();
        var stderr = Path.Combine(Path.GetTempPath(), $"cascade-stderr-{Environment.ProcessId}.txt");
        bool silent;
        using (var audio = new MonoGameAudio(Paths.Assets, new Cascade.Desktop.SynthesizedSounds()))
        using (var file = File.Open(stderr, FileMode.Create, FileAccess.ReadWrite))
        {
            // Keeps a second descriptor for the real standard error, so the finally block can put
            // it back even if a play call throws. The redirect affects the whole process.
            var saved = Dup(2);
            _ = Dup2((int)file.SafeFileHandle.DangerousGetHandle(), 2);
            try
            {
                audio.PlayClip("button", 1f);
                audio.PlayClip("swap", 1f);
                audio.PlayMusic("bgm", "button", true, 0.5f);
            }
            finally
            {
                _ = Dup2(saved, 2);
                _ = Close(saved);
            }

            silent = audio.IsSilent;
        }

        // The file was opened without sharing, so it is read only after the block above has
        // disposed it.
        var native = File.ReadAllText(stderr);
        File.Delete(stderr);
        if (!silent)
        {
            // this machine has a sound device: nothing to check
            return;
        }

        Assert.DoesNotContain("ALSA lib", native, StringComparison.Ordinal);
        // Three sounds were asked for, yet just one log line may mention sound.
        Assert.Single(host.Logs, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(host.Logs, l => l.Contains("the game runs silent", StringComparison.Ordinal));
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}

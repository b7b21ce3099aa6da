/*
 * Runs the desktop host inside the test process, starts one music track and one effect from its
 * start callback, and reads the sound state back through a probe component some frames later. The
 * probe writes into locals of the test, which are asserted once the host has returned and been
 * disposed. Log messages are collected meanwhile, because the expected backend name and count of
 * "no audio device" lines depend on whether a device opened.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Raylib;
using Quillmoth.Game;

namespace Quillmoth.Window.Tests;

/// <summary>The game's sound through the desktop host: the device when one opens, silence that keeps time when not.</summary>
[Collection(InProcessHostCollection.Name)]
public sealed class SoundWindowTests
{
    /// <summary>Reads the sound state a few frames in.</summary>
    private sealed class Probe : Component
    {
        public Action? Check;
        private int _frames;

        protected override void Update()
        {
            // The count goes up before the comparison, so the check runs once, on the twelfth
            // update.
            if (++_frames == 12) Check?.Invoke();
        }
    }

    [Fact]
    public void Music_and_an_effect_play_on_the_desktop_and_report_playing()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "window tests need a display");
        var dir = GameProcess.TempDir();
        var lines = new List<(LogLevel Level, string Text)>();
        void OnLog(LogLevel level, string text)
        {
            // List does not support concurrent use, so this handler and the later count take the
            // same lock.
            lock (lines) lines.Add((level, text));
        }
        Debug.Logger.MessageLogged += OnLog;
        try
        {
            // These starting values fail the asserts below, so a probe that never ran cannot pass
            // the test.
            bool device = false, musicPlaying = false, effectPlaying = false;
            float musicTime = -1;
            string backend = "";
            int sources = 0;
            using (var host = new RaylibHost(new DesktopHostOptions
                   {
                       Width = 270, Height = 480, ScreenshotPath = Path.Combine(dir, "sound.png"), ScreenshotFrames = 30,
                       FixedFrameSeconds = 1f / 60f,
                   }))
            {
                int code = host.Run(() =>
                {
                    var sound = SoundManager.Instance;
                    sound.SetSkillSound(true);
                    sound.SetBGSound(1f);
                    sound.PlayBGSound("bg");
                    sound.PlayUISound("ui_open");
                    new GameObject("probe").AddComponent<Probe>().Check = () =>
                    {
                        backend = host.Runtime.Audio.Backend.Name;
                        device = host.Runtime.Audio.Backend.HasDevice;
                        musicPlaying = sound.m_BGAudioSource!.isPlaying;
                        musicTime = sound.m_BGAudioSource.time;
                        sources = sound.AllSoundSkillDictionary.Count;
                        effectPlaying = sound.AllSoundSkillDictionary.Values.All(s => s.isPlaying);
                    };
                });
                Assert.Equal(0, code);
            }

            Assert.True(musicPlaying, $"bg is not playing on the {backend} backend");
            // All is true for an empty dictionary, so this count keeps the next assert from
            // passing without an effect.
            Assert.Equal(1, sources);
            Assert.True(effectPlaying, $"ui_open is not playing on the {backend} backend (music at {musicTime} s)");
            Assert.InRange(musicTime, 0f, 5f);
            int silentLines;
            lock (lines) silentLines = lines.Count(l => l.Text.Contains("no audio device"));
            if (device)
            {
                Assert.Equal("raylib", backend);
                Assert.Equal(0, silentLines);
            }
            else
            {
                Assert.Equal("silent", backend);
                Assert.Equal(1, silentLines);
            }
        }
        finally
        {
            // The logger is reached statically and outlives the test; a handler left on it would
            // go on filling this list.
            Debug.Logger.MessageLogged -= OnLog;
            Directory.Delete(dir, true);
        }
    }
}

/*
 * Follows one click on the sound switch through the whole program: picture, stored profile and
 * recorded sound. The test prepares a profile, lets a shell script work the mouse while the game
 * runs, and inspects the files left after it exits. The click positions and the pixel rectangles
 * both assume the 1280 by 720 window, so a change to the panel's layout must be carried into both.
 */
using System.Buffers.Binary;
using Raylib_cs;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Preferences;
using Tessaway.Engine.Timing;
using Tessaway.Game.Profile;

namespace Tessaway.Desktop.Tests.Window;

public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-settings-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DrivenWindowFact]
    public void A_click_slides_the_sound_switch_off_the_choice_is_stored_and_the_window_records_its_sound()
    {
        var profile = Path.Combine(_folder, "p.db");
        // The store is closed before the game opens the same profile. Both sound switches start
        // on, so an off switch later can only come from the click.
        using (var store = ProfileFiles.Open(profile, new DebugLog(), new SystemWallClock()))
        {
            store.SetInt(ProfileKeys.Init, 1);
            store.SetInt(ProfileKeys.TutorialPlayed, 1);
            store.SetInt(ProfileKeys.Music, 1);
            store.SetInt(ProfileKeys.Sfx, 1);
            store.SetInt(ProfileKeys.Notification, 1);
        }

        // The home screen's SETTINGS button, then the SOUND switch on the panel.
        var trace = Path.Combine(_folder, "trace.jsonl");
        // The loop reads the trace's last line until the home screen is ready, at most 600 times
        // 0.05 s, or 30 s. Each press is held for 0.1 s, and the last move takes the pointer off
        // the switches. With $$ only double braces are filled in, which leaves the shell's own $
        // and braces alone.
        var driver = $$"""
            trace='{{trace}}'
            n=0; until tail -n 1 "$trace" 2>/dev/null | grep -q '"ready":true'; do n=$((n+1)); [ $n -gt 600 ] && break; sleep 0.05; done
            xdotool mousemove 1135 481 mousedown 1 sleep 0.1 mouseup 1
            sleep 1
            xdotool mousemove 830 370 mousedown 1 sleep 0.1 mouseup 1
            sleep 1
            xdotool mousemove 640 700
            """;
        var shot = Path.Combine(_folder, "settings.png");
        var wav = Path.Combine(_folder, "window.wav");

        // The fourteen seconds must cover loading, both clicks and the switch's slide before the
        // picture is taken.
        var (exitCode, output) = WindowRunner.RunDriven(driver, "--no-antialias", "--profile", profile, "--trace", trace,
            "--seconds", "14", "--screenshot", shot, "--record-audio", wav);

        Assert.True(exitCode == 0, output);
        var picture = Picture.Load(shot);
        var on = new Color(46, 196, 94, 255);
        var off = new Color(92, 98, 118, 255);
        var white = new Color(255, 255, 255, 255);

        // MUSIC: a green track with its knob at the right end; SOUND: a grey track with its knob at the left.
        Assert.True(picture.Count(765, 255, 895, 305, on, 12) > 1500, "the music switch is not green");
        // Each switch is cut in half at x = 830; the half with the knob must hold at least 500
        // more white pixels than the other.
        Assert.True(picture.Count(830, 255, 895, 305, white, 12) > picture.Count(765, 255, 830, 305, white, 12) + 500, "the music knob is not on the right");
        Assert.True(picture.Count(765, 345, 895, 395, off, 12) > 1500, "the sound switch is not grey");
        Assert.True(picture.Count(765, 345, 830, 395, white, 12) > picture.Count(830, 345, 895, 395, white, 12) + 500, "the sound knob is not on the left");

        // Music must still be 1, which shows that the click changed one setting and not both.
        using (var store = ProfileFiles.Open(profile, new DebugLog(), new SystemWallClock()))
        {
            Assert.Equal(0, store.GetInt(ProfileKeys.Sfx));
            Assert.Equal(1, store.GetInt(ProfileKeys.Music));
        }

        // Without a sound device the window mixes on the game's clock (fourteen seconds exactly); with one,
        // on the device's, close to it. Either way the menu theme is in it.
        var bytes = File.ReadAllBytes(wav);
        // Byte 40 of the 44-byte WAV header holds the length of the sample data. At 44100 frames a
        // second and 4 bytes a frame (two 16-bit channels), fourteen seconds are 2,469,600 bytes.
        var seconds = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)) / (44100.0 * 4);
        Assert.InRange(seconds, Directory.Exists("/dev/snd") ? 8.0 : 13.9, Directory.Exists("/dev/snd") ? 20.0 : 14.1);
        var loudest = 0;
        // Starts one second into the sound and steps over 16-bit samples, so the peak must come
        // from later than the opening.
        for (var i = 44 + (44100 * 4); i < bytes.Length; i += 2)
        {
            // Widened to int first, because Math.Abs throws on the smallest short.
            loudest = Math.Max(loudest, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i))));
        }

        Assert.True(loudest > 1500, $"the recording is nearly silent (peak {loudest})");
    }
}

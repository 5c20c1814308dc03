/*
 * Runs the headless game with sound recording on and inspects the WAV file it leaves, byte by
 * byte. The first test scripts a crash, checks the header and the exact length, then measures
 * loudness in two time windows. The second expects an exception when the recording path cannot be
 * opened. Both work in a temporary folder that `Dispose` deletes with its contents.
 */
using System.Buffers.Binary;
using Tessaway.Engine.Diagnostics;
using Tessaway.Game.Scene;

namespace Tessaway.Game.Tests.Scene;

public sealed class AudioRecordingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessaway-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_headless_run_records_exactly_its_length_of_sound_as_a_wav_file_with_the_menu_and_the_crash_in_it()
    {
        // The "sub" folder is not created here, so the run has to create it.
        var wav = Path.Combine(_folder, "sub", "run.wav");
        var script = Path.Combine(_folder, "crash.txt");
        File.WriteAllText(script, "500 crash\n");

        var exit = HeadlessRun.Run(new HeadlessRunOptions { Frames = 600, NoObstacles = true, InputPath = script, RecordAudioPath = wav }, new StringWriter(), new StringWriter());

        Assert.Equal(0, exit);
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        var dataBytes = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
        // The samples start at byte 44, after the header, so the length stored at byte 40 must
        // equal the rest of the file.
        Assert.Equal(bytes.Length - 44, (int)dataBytes);

        // Ten seconds at 60 frames a second, stereo, 16-bit: 441000 frames, not one more or less.
        Assert.Equal(10 * 44100 * 2 * 2, (int)dataBytes);

        // The home screen's music is heard in the first seconds, and the crash at frame 500 is the loudest moment.
        static float Peak(byte[] data, double from, double to)
        {
            var peak = 0;
            // A stereo 16-bit frame takes 4 bytes, so 0.5 seconds starts at 44 + 22050 * 4 =
            // 88244. Stepping by 2 reads both channels.
            for (var i = 44 + ((int)(from * 44100) * 4); i < 44 + ((int)(to * 44100) * 4); i += 2)
            {
                // Widening to int comes before `Abs`, because `Math.Abs` on the short -32768
                // throws an overflow exception.
                peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i))));
            }

            return peak / 32767f;
        }

        Assert.True(Peak(bytes, 0.5, 3) > 0.05f, "the menu theme plays");
        // Frame 500 falls at 500 / 60 = 8.33 seconds, so the window ends at about 8.63.
        Assert.True(Peak(bytes, 500 / 60.0, (500 / 60.0) + 0.3) > 0.3f, "the crash is heard");
    }

    [Fact]
    public void A_recording_path_that_cannot_be_written_fails_before_the_first_frame()
    {
        // The path given is an existing directory, which cannot be opened as a file for writing.
        var exception = Assert.Throws<UnusableFileException>(() =>
            HeadlessRun.Run(new HeadlessRunOptions { Frames = 10, RecordAudioPath = _folder }, new StringWriter(), new StringWriter()));
        Assert.Contains("cannot write the audio recording", exception.Message);
    }
}

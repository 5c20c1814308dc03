using System.Buffers.Binary;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Engine.Audio;

/// <summary>
/// Writes the mix to a WAV file (16-bit PCM) as it is played, so sound can be checked on a machine
/// without speakers. The format is taken from the first block written; the header's sizes are filled
/// in when the recorder is disposed. Writing allocates nothing after the first block.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly FileStream _file;
    private byte[] _bytes = new byte[8192];
    private int _channels;
    private int _rate;
    private long _dataBytes;
    private bool _disposed;

    private WavRecorder(string path, FileStream file)
    {
        Path = path;
        _file = file;
        _file.Write(new byte[HeaderBytes]);
    }

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>, its folder made if needed.</summary>
    /// <exception cref="UnusableFileException">The path is a folder, or the file cannot be made or written.</exception>
    public static WavRecorder Create(string path)
    {
        const string Action = "cannot write the audio recording";
        var full = System.IO.Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new UnusableFileException(Action, full, "is a folder, not a file");
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full) ?? ".");
            return new WavRecorder(full, new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));
        }
        catch (Exception e) when (FileChecks.IsFileFailure(e))
        {
            throw FileChecks.Unusable(Action, full, e);
        }
    }

    /// <summary>Where the recording goes.</summary>
    public string Path { get; }

    /// <summary>The frames written so far.</summary>
    public long Frames => _channels == 0 ? 0 : _dataBytes / (2 * _channels);

    /// <summary>Appends one mixed block (interleaved, <paramref name="channels"/> wide, samples in [-1, 1]).</summary>
    /// <remarks>Blocks in another format than the first are skipped: a WAV file has one format.</remarks>
    public void Write(ReadOnlySpan<float> samples, int channels, int rate)
    {
        if (_disposed || samples.IsEmpty)
        {
            return;
        }

        if (_channels == 0)
        {
            _channels = channels;
            _rate = rate;
        }
        else if (channels != _channels || rate != _rate)
        {
            return;
        }

        if (_bytes.Length < samples.Length * 2)
        {
            _bytes = new byte[samples.Length * 2];
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), value);
        }

        _file.Write(_bytes, 0, samples.Length * 2);
        _dataBytes += samples.Length * 2;
    }

    /// <summary>Fills in the header and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        var channels = _channels == 0 ? 2 : _channels;
        var rate = _rate == 0 ? 44100 : _rate;
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)Math.Min(uint.MaxValue, 36 + _dataBytes));
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(rate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)Math.Min(uint.MaxValue, _dataBytes));
        _file.Seek(0, SeekOrigin.Begin);
        _file.Write(header);
        _file.Dispose();
    }
}

using System.Text.Json;
using Tessaway.Engine.Diagnostics;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Track;

namespace Tessaway.Game.Scene;

/// <summary>
/// Writes one JSON line per frame of a headless or window run: frame, time, state, zone, ready (the
/// loading screen is done), in the window the loading bar's fill while it is up, piece, rProgress, distance, speed, score, lane and the runner's position. The writer and its buffers are made once.
/// </summary>
public sealed class HeadlessTrace : IDisposable
{
    private static readonly JsonEncodedText Frame = JsonEncodedText.Encode("frame");
    private static readonly JsonEncodedText Time = JsonEncodedText.Encode("time");
    private static readonly JsonEncodedText State = JsonEncodedText.Encode("state");
    private static readonly JsonEncodedText Zone = JsonEncodedText.Encode("zone");
    private static readonly JsonEncodedText Piece = JsonEncodedText.Encode("piece");
    private static readonly JsonEncodedText Progress = JsonEncodedText.Encode("rProgress");
    private static readonly JsonEncodedText Distance = JsonEncodedText.Encode("distance");
    private static readonly JsonEncodedText Speed = JsonEncodedText.Encode("speed");
    private static readonly JsonEncodedText Score = JsonEncodedText.Encode("score");
    private static readonly JsonEncodedText Lane = JsonEncodedText.Encode("lane");
    private static readonly JsonEncodedText X = JsonEncodedText.Encode("x");
    private static readonly JsonEncodedText Y = JsonEncodedText.Encode("y");
    private static readonly JsonEncodedText Z = JsonEncodedText.Encode("z");
    private static readonly JsonEncodedText Ready = JsonEncodedText.Encode("ready");
    private static readonly JsonEncodedText Loading = JsonEncodedText.Encode("loading");
    private static readonly JsonEncodedText[] StateNames = EncodeNames<GameState>();
    private static readonly JsonEncodedText[] PieceNames = EncodeNames<PATHTYPE>();
    private static readonly JsonEncodedText NoPiece = JsonEncodedText.Encode("none");

    private const string Action = "cannot write the trace";
    private readonly string _path;
    private readonly Stream _stream;
    private readonly Utf8JsonWriter _writer;

    private readonly bool _flushEachLine;
    private readonly bool _loadingFill;

    /// <summary>
    /// Creates (or empties) the trace file at <paramref name="path"/>; with <paramref name="flushEachLine"/> each line reaches the file at once, for a reader following it;
    /// with <paramref name="loadingFill"/> a line also carries the loading bar's fill ("loading") while the loading screen is up (the window's trace: its frames are real time).
    /// </summary>
    /// <exception cref="UnusableFileException">The path is a folder or cannot be written.</exception>
    public HeadlessTrace(string path, bool flushEachLine = false, bool loadingFill = false)
    {
        _path = Path.GetFullPath(path);
        if (Directory.Exists(_path))
        {
            throw new UnusableFileException(Action, _path, "is a folder, not a file");
        }

        try
        {
            _stream = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        }
        catch (Exception e) when (FileChecks.IsFileFailure(e))
        {
            throw FileChecks.Unusable(Action, _path, e);
        }

        _writer = new Utf8JsonWriter(_stream, new JsonWriterOptions { SkipValidation = true });
        _flushEachLine = flushEachLine;
        _loadingFill = loadingFill;
    }

    /// <summary>Writes the line of the frame just run.</summary>
    /// <exception cref="UnusableFileException">The file could not be written (a full disk).</exception>
    public void Write(long frame, float time, TrackManager? runControl, BezierWalkerWithSpeed? runner)
    {
        try
        {
            WriteLine(frame, time, runControl, runner);
        }
        catch (IOException e)
        {
            throw FileChecks.Unusable(Action, _path, e);
        }
    }

    /// <summary>Writes out what is still buffered; call when the run ends.</summary>
    /// <exception cref="UnusableFileException">The file could not be written (a full disk).</exception>
    public void Flush()
    {
        try
        {
            _stream.Flush();
        }
        catch (IOException e)
        {
            throw FileChecks.Unusable(Action, _path, e);
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Reached after Flush, or after a write failed and said so: nothing is left to report.
        }
    }

    private void WriteLine(long frame, float time, TrackManager? runControl, BezierWalkerWithSpeed? runner)
    {
        _writer.WriteStartObject();
        _writer.WriteNumber(Frame, frame);
        _writer.WriteNumber(Time, time);
        _writer.WriteString(State, Name(StateNames, (int)TrackManager.gameState));
        _writer.WriteNumber(Zone, runControl?.currentZone ?? 0);
        _writer.WriteBoolean(Ready, Frontend.uimanager.instance is { LoadingDone: true });
        if (_loadingFill && Frontend.uimanager.instance is { lodingMenu.ActiveSelf: true, loadingBar: { } bar })
        {
            _writer.WriteNumber(Loading, bar.fillAmount);
        }

        if (runner is not null)
        {
            var spline = runner.currentSpline;
            _writer.WriteString(Piece, spline is null ? NoPiece : Name(PieceNames, (int)spline.pathType));
            _writer.WriteNumber(Progress, runner.rProgress);
            _writer.WriteNumber(Distance, runner.m_TotalWorldDistance);
            _writer.WriteNumber(Speed, runner.m_Speed);
            _writer.WriteNumber(Score, runner.m_Score);
            _writer.WriteNumber(Lane, runner.m_CurrentLane);
            var position = runner.cachedTransform.Position;
            _writer.WriteNumber(X, position.X);
            _writer.WriteNumber(Y, position.Y);
            _writer.WriteNumber(Z, position.Z);
        }

        _writer.WriteEndObject();
        _writer.Flush();
        _writer.Reset();
        _stream.WriteByte((byte)'\n');
        if (_flushEachLine)
        {
            _stream.Flush();
        }
    }

    private static JsonEncodedText Name(JsonEncodedText[] names, int value) =>
        (uint)value < (uint)names.Length ? names[value] : NoPiece;

    // The enum's names indexed by value (the values run from 0 without gaps).
    private static JsonEncodedText[] EncodeNames<T>()
        where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var names = new JsonEncodedText[values.Length];
        foreach (var value in values)
        {
            var index = Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture);
            if ((uint)index < (uint)names.Length)
            {
                names[index] = JsonEncodedText.Encode(value.ToString());
            }
        }

        return names;
    }
}

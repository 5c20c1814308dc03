using System.Globalization;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Input;
using Tessaway.Game.PowerUps;
using Tessaway.Game.RunControl;

namespace Tessaway.Game.Scene;

/// <summary>
/// A script of timed commands for a headless run, one <c>FRAME command</c> per line, or
/// <c>FRAME click NAME</c> for a named button, <c>FRAME powerup KIND</c> for a pickup, <c>FRAME zone N</c>
/// to go through a tunnel into zone N, <c>FRAME key NAME</c> to press a key, <c>FRAME pad BUTTON</c> for a gamepad button,
/// <c>FRAME stick X,Y</c> to hold the gamepad's stick (blank lines and lines starting with '#' are skipped). A
/// malformed line is reported once, with its line number, and skipped; the rest still plays.
/// </summary>
public sealed class HeadlessInputScript
{
    private readonly List<Step> _steps;
    private readonly DebugLog? _log;
    private readonly TextWriter? _error;
    private readonly string _source;
    private int _next;

    private HeadlessInputScript(List<Step> steps, DebugLog? log, TextWriter? error, string source)
    {
        _steps = steps;
        _log = log;
        _error = error;
        _source = source;
    }

    /// <summary>A script with no commands.</summary>
    public static HeadlessInputScript Empty => new(new List<Step>(), null, null, "input script");

    /// <summary>The frame of the last command, or 0 for a script with none.</summary>
    public long LastFrame => _steps.Count == 0 ? 0 : _steps[^1].Frame;

    /// <summary>The number of commands.</summary>
    public int Count => _steps.Count;

    /// <summary>
    /// Reads a script from its text. Each malformed line is one line in <paramref name="log"/> and, when
    /// given, on <paramref name="error"/>, naming <paramref name="source"/> (the script's path) and the line number.
    /// </summary>
    public static HeadlessInputScript Parse(string text, DebugLog? log = null, TextWriter? error = null, string source = "input script")
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<Step>();
        var script = new HeadlessInputScript(steps, log, error, source);
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var problem = Read(line, lineNumber, out var step);
            if (problem is not null)
            {
                script.Skip(lineNumber, $"'{line}' {problem}");
                continue;
            }

            steps.Add(step);
        }

        // A stable sort keeps the order of commands given for the same frame.
        var ordered = new List<Step>(steps.Count);
        foreach (var step in steps)
        {
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].Frame > step.Frame)
            {
                at--;
            }

            ordered.Insert(at, step);
        }

        steps.Clear();
        steps.AddRange(ordered);
        return script;
    }

    /// <summary>Takes the next command due at or before <paramref name="frame"/>; false when none is due.</summary>
    public bool TryTake(long frame, out HeadlessCommand command) => TryTake(frame, out command, out _, out _);

    /// <summary>Takes the next command due at or before <paramref name="frame"/> with its argument (a button's name for <c>click</c>).</summary>
    public bool TryTake(long frame, out HeadlessCommand command, out string? argument) => TryTake(frame, out command, out argument, out _);

    /// <summary>Takes the next command due at or before <paramref name="frame"/> with its argument and its line in the script.</summary>
    public bool TryTake(long frame, out HeadlessCommand command, out string? argument, out int line)
    {
        if (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var step = _steps[_next++];
            (command, argument, line) = (step.Command, step.Argument, step.Line);
            return true;
        }

        command = default;
        argument = null;
        line = 0;
        return false;
    }

    /// <summary>Reports that the command of <paramref name="line"/> could not be carried out and is skipped.</summary>
    public void Skip(int line, string why)
    {
        var message = $"{_source} line {line.ToString(CultureInfo.InvariantCulture)}: {why}; skipped";
        _log?.Error(message);
        _error?.WriteLine("Tessaway: " + message);
    }

    // What is wrong with a line, or null with its step.
    private static string? Read(string line, int lineNumber, out Step step)
    {
        step = default;
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2)
        {
            return "is not 'FRAME command'";
        }

        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            return $"does not start with a frame number of 0 or more";
        }

        if (!char.IsLetter(parts[1][0]) || !Enum.TryParse<HeadlessCommand>(parts[1], ignoreCase: false, out var command) || !Enum.IsDefined(command))
        {
            return $"has no command '{parts[1]}'";
        }

        var takesArgument = command is HeadlessCommand.click or HeadlessCommand.powerup or HeadlessCommand.zone or HeadlessCommand.key or HeadlessCommand.pad or HeadlessCommand.stick;
        if (parts.Length != (takesArgument ? 3 : 2))
        {
            return takesArgument ? $"needs one argument after {command}" : $"takes nothing after {command}";
        }

        var argument = takesArgument ? parts[2] : null;
        if (command == HeadlessCommand.powerup
            && (!Enum.TryParse<POWERUPTYPE>(argument, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(argument![0])))
        {
            return $"has no power-up '{argument}' (one of {string.Join(", ", Enum.GetNames<POWERUPTYPE>())})";
        }

        if (command == HeadlessCommand.key
            && (!Enum.TryParse<Key>(argument, ignoreCase: false, out var key) || !Enum.IsDefined(key) || key == Key.None || char.IsDigit(argument![0])))
        {
            return $"has no key '{argument}' (a key name: Enter, Space, Tab, Escape, UpArrow, DownArrow, LeftArrow, RightArrow, A, ...)";
        }

        if (command == HeadlessCommand.pad
            && (!Enum.TryParse<PadButton>(argument, ignoreCase: false, out var button) || !Enum.IsDefined(button) || button == PadButton.None || char.IsDigit(argument![0])))
        {
            return $"has no gamepad button '{argument}' (one of {string.Join(", ", Enum.GetNames<PadButton>()[1..])})";
        }

        if (command == HeadlessCommand.stick && !HeadlessStick.TryRead(argument!, out _))
        {
            return $"has no stick position '{argument}' (X,Y with each from -1 to 1)";
        }

        if (command == HeadlessCommand.zone
            && (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var zone) || zone > TrackManager.RailRushZone))
        {
            return $"has no zone '{argument}' (0 to {TrackManager.RailRushZone})";
        }

        step = new Step(frame, command, argument, lineNumber);
        return null;
    }

    private readonly record struct Step(long Frame, HeadlessCommand Command, string? Argument, int Line);
}

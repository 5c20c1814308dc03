using System.Globalization;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Game.Scene;

/// <summary>
/// A script of timed commands for a headless run, one <c>FRAME command</c> per line, or
/// <c>FRAME click NAME</c> for a named button, <c>FRAME powerup KIND</c> for a pickup, <c>FRAME zone N</c> to go through a tunnel into zone N (blank lines and lines starting with '#' are skipped). A malformed line is logged and skipped; the rest still plays.
/// </summary>
public sealed class HeadlessInputScript
{
    private readonly List<(long Frame, HeadlessCommand Command)> _steps;
    private readonly List<string?> _arguments;
    private int _next;

    private HeadlessInputScript(List<(long Frame, HeadlessCommand Command)> steps, List<string?> arguments)
    {
        _steps = steps;
        _arguments = arguments;
    }

    /// <summary>A script with no commands.</summary>
    public static HeadlessInputScript Empty => new(new List<(long, HeadlessCommand)>(), new List<string?>());

    /// <summary>The commands in frame order.</summary>
    public IReadOnlyList<(long Frame, HeadlessCommand Command)> Steps => _steps;

    /// <summary>Reads a script from its text.</summary>
    public static HeadlessInputScript Parse(string text, DebugLog? log = null)
    {
        var steps = new List<(long Frame, HeadlessCommand Command)>();
        var arguments = new List<string?>();
        var lineNumber = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            lineNumber++;
            var line = rawLine.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var argumentCount = parts.Length >= 2 && parts[1] is nameof(HeadlessCommand.click) or nameof(HeadlessCommand.powerup) or nameof(HeadlessCommand.zone) ? 1 : 0;
            if (parts.Length != 2 + argumentCount
                || !char.IsLetter(parts[1][0])
                || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
                || !Enum.TryParse<HeadlessCommand>(parts[1], ignoreCase: false, out var command)
                || !Enum.IsDefined(command))
            {
                log?.Error($"input script line {lineNumber} is not 'FRAME command'; skipped");
                continue;
            }

            steps.Add((frame, command));
            arguments.Add(argumentCount == 1 ? parts[2] : null);
        }

        // A stable sort keeps the order of commands given for the same frame.
        var ordered = new List<(long Frame, HeadlessCommand Command)>(steps.Count);
        var orderedArguments = new List<string?>(steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].Frame > steps[i].Frame)
            {
                at--;
            }

            ordered.Insert(at, steps[i]);
            orderedArguments.Insert(at, arguments[i]);
        }

        return new HeadlessInputScript(ordered, orderedArguments);
    }

    /// <summary>Takes the next command due at or before <paramref name="frame"/>; false when none is due.</summary>
    public bool TryTake(long frame, out HeadlessCommand command) => TryTake(frame, out command, out _);

    /// <summary>Takes the next command due at or before <paramref name="frame"/> with its argument (a button's name for <c>click</c>).</summary>
    public bool TryTake(long frame, out HeadlessCommand command, out string? argument)
    {
        if (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            argument = _arguments[_next];
            command = _steps[_next++].Command;
            return true;
        }

        command = default;
        argument = null;
        return false;
    }
}

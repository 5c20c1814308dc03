using System.Globalization;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Game.Scene;

/// <summary>
/// A script of timed commands for a headless run, one <c>FRAME command</c> per line (blank lines and
/// lines starting with '#' are skipped). A malformed line is logged and skipped; the rest still plays.
/// </summary>
public sealed class HeadlessInputScript
{
    private readonly List<(long Frame, HeadlessCommand Command)> _steps;
    private int _next;

    private HeadlessInputScript(List<(long Frame, HeadlessCommand Command)> steps)
    {
        _steps = steps;
    }

    /// <summary>A script with no commands.</summary>
    public static HeadlessInputScript Empty => new(new List<(long, HeadlessCommand)>());

    /// <summary>The commands in frame order.</summary>
    public IReadOnlyList<(long Frame, HeadlessCommand Command)> Steps => _steps;

    /// <summary>Reads a script from its text.</summary>
    public static HeadlessInputScript Parse(string text, DebugLog? log = null)
    {
        var steps = new List<(long Frame, HeadlessCommand Command)>();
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
            if (parts.Length != 2
                || !char.IsLetter(parts[1][0])
                || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
                || !Enum.TryParse<HeadlessCommand>(parts[1], ignoreCase: false, out var command)
                || !Enum.IsDefined(command))
            {
                log?.Error($"input script line {lineNumber} is not 'FRAME command'; skipped");
                continue;
            }

            steps.Add((frame, command));
        }

        // A stable sort keeps the order of commands given for the same frame.
        var ordered = new List<(long Frame, HeadlessCommand Command)>(steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].Frame > steps[i].Frame)
            {
                at--;
            }

            ordered.Insert(at, steps[i]);
        }

        return new HeadlessInputScript(ordered);
    }

    /// <summary>Takes the next command due at or before <paramref name="frame"/>; false when none is due.</summary>
    public bool TryTake(long frame, out HeadlessCommand command)
    {
        if (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            command = _steps[_next++].Command;
            return true;
        }

        command = default;
        return false;
    }
}

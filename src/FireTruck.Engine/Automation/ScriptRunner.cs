using FireTruck.Engine.Automation.Scripts;

namespace FireTruck.Engine.Automation;

/// <summary>
/// Runs automation scripts: one command a line (see <see cref="ScriptCommandTable"/>), read and run
/// line by line so a script can also come from a pipe. Exit code <see cref="Passed"/> when every
/// expectation held, <see cref="Failed"/> at the first that did not, <see cref="CannotRun"/> for a
/// script that cannot run. Messages go to the error writer, naming the line, what was expected and
/// what was found. Runs are deterministic: the host steps a fixed frame time and nothing reads the clock.
/// </summary>
public static class ScriptRunner
{
    public const int Passed = 0;
    public const int Failed = 1;
    public const int CannotRun = 2;

    private const char ByteOrderMark = '\uFEFF';

    public static int RunFile(string path, IGameHost host, TextWriter output, TextWriter errors, string? startScene = null)
    {
        StreamReader reader;
        try
        {
            // A device or FIFO may never end; only a regular file of a script's size is read.
            switch (Storage.FileKind.Of(path))
            {
                case Storage.PathKind.Missing: throw new FileNotFoundException($"there is no file {path}");
                case Storage.PathKind.RegularFile: break;
                default: throw new IOException("it is not a regular file");
            }
            reader = new StreamReader(path);
            if (reader.BaseStream.Length > ScriptLines.MaxChars)
            {
                reader.Dispose();
                throw new IOException($"it is larger than any script ({ScriptLines.MaxChars} bytes)");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"firetruck: cannot read the script {path}: {e.Message}");
            return CannotRun;
        }
        using (reader) return Run(reader, Path.GetFileName(path), host, output, errors, startScene);
    }

    /// <summary>Runs the script read from <paramref name="script"/>; with <paramref name="startScene"/> that scene is loaded before the first line.</summary>
    public static int Run(TextReader script, string scriptName, IGameHost host, TextWriter output, TextWriter errors, string? startScene = null)
    {
        var context = new ScriptContext(host, output);
        var lines = new ScriptLines(script);
        var number = 0;
        var line = "";
        try
        {
            if (startScene is not null) SceneCommands.LoadScene(context, startScene);
            while (true)
            {
                number++;
                line = "";
                if (lines.Next() is not { } raw)
                {
                    number--;
                    break;
                }
                // A file reader drops a byte order mark itself; standard input hands it over as a character.
                var read = number == 1 ? raw.TrimStart(ByteOrderMark) : raw;
                line = read.Trim();
                var words = ScriptTokenizer.Split(read);
                if (words.Count == 0) continue;
                var (command, arguments) = ScriptCommandTable.Find(words);
                command.Run(context, arguments);
                // A game that quit runs no more frames, so the rest of the script has nothing to act on.
                if (host.World.Platform.QuitRequested)
                {
                    output.WriteLine($"{scriptName}:{number}: the game quit; the rest of the script is not run");
                    break;
                }
            }
        }
        catch (ExpectationFailed failure)
        {
            errors.WriteLine($"{scriptName}:{number}: {failure.Message} ({line})");
            return Failed;
        }
        catch (ScriptError error)
        {
            errors.WriteLine($"{scriptName}:{Where(number)}: {error.Message}{(number > 0 && line.Length > 0 ? $" ({line})" : "")}");
            return CannotRun;
        }
        catch (Exception crash)
        {
            errors.WriteLine($"{scriptName}:{Where(number)}: the game failed while running ({line}): {crash}");
            return CannotRun;
        }
        output.WriteLine($"{scriptName}: {context.ExpectationsHeld} expectations held in {context.FramesRun} frames");
        return Passed;
    }

    private static string Where(int number) => number > 0 ? number.ToString(System.Globalization.CultureInfo.InvariantCulture) : "start";
}

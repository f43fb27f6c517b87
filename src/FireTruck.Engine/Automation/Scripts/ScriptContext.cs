namespace FireTruck.Engine.Automation.Scripts;

/// <summary>What the commands of one script run share: the host, where text goes, and the counts for the summary.</summary>
internal sealed class ScriptContext
{
    public ScriptContext(IGameHost host, TextWriter output)
    {
        Host = host;
        Output = output;
        Components = new ComponentLocator(this);
    }

    public IGameHost Host { get; }
    public World World => Host.World;
    public TextWriter Output { get; }
    public ComponentLocator Components { get; }

    public int FramesRun { get; private set; }
    public int ExpectationsHeld { get; private set; }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Host.RunFrame();
            FramesRun++;
        }
    }

    public void Held() => ExpectationsHeld++;

    /// <summary>The running scene; scripts start with none until <c>load</c>.</summary>
    public Scenes.Scene Scene =>
        World.Scenes.Active.Index >= 0 ? World.Scenes.Active : throw new ScriptError("no scene is loaded yet (use load SCENE first)");
}

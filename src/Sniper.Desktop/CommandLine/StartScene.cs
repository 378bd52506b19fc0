namespace Sniper.Desktop.CommandLine;

/// <summary>What the window opens on.</summary>
public enum StartScene
{
    Game,
    Viewer,
    Demo,
}

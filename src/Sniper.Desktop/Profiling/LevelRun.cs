using Sniper.Game;

namespace Sniper.Desktop.Profiling;

/// <summary>
/// <c>--level-frames N</c> with <c>--levels K</c>: after N frames in a level, the next level is loaded as a won
/// level loads it, K levels in all, and then the run ends.
/// </summary>
public sealed class LevelRun(int framesPerLevel, int levels)
{
    public enum Next { Stay, NextLevel, Exit }

    private int _levelsDone;
    private int _framesHere;

    /// <summary>Called once a frame: <paramref name="levelFrame"/> when the frame was drawn on a level, outside its load.</summary>
    public Next AfterFrame(bool levelFrame)
    {
        if (!levelFrame) return Next.Stay;
        if (++_framesHere < framesPerLevel) return Next.Stay;
        _framesHere = 0;
        return ++_levelsDone >= levels ? Next.Exit : Next.NextLevel;
    }

    /// <summary>The scene a won level <paramref name="sceneNumber"/> leads to, as the level number steps on.</summary>
    public static string NextLevelScene(int sceneNumber) => StaticSetting.getLevelName(StaticSetting.getSceneNumber(sceneNumber + 1));
}

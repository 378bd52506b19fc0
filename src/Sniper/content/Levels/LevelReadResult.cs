using Sniper.Content.Levels.Data;

namespace Sniper.Content.Levels;

/// <summary>A level file read and checked: the level when it has no problems, and every problem as one line naming the file and the field.</summary>
public sealed record LevelReadResult(string FileName, LevelData? Level, IReadOnlyList<string> Problems)
{
    public bool Ok => Level is not null && Problems.Count == 0;
}

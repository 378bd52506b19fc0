namespace Sniper.Platform.Hosting;

/// <summary>A named step of a scene test failed; the message names it and the steps that passed before it.</summary>
public sealed class SceneStepFailedException(string step, IReadOnlyList<string> passed, Exception cause)
    : Exception(Describe(step, passed, cause), cause)
{
    public string StepName { get; } = step;

    private static string Describe(string step, IReadOnlyList<string> passed, Exception cause) =>
        $"Step \"{step}\" failed" + (passed.Count == 0 ? "" : $" (after \"{string.Join("\", \"", passed)}\")") + ": " + cause.Message;
}

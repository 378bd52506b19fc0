namespace Sniper.Platform.Core;

/// <summary>Content promised an object, component or resource that is not there; the message names it.</summary>
public sealed class MissingSceneObjectException(string message) : Exception(message);

namespace Sniper.Platform.Audio;

/// <summary>How a voice sounds now: effective gain (master volume and distance included), stereo pan from -1 (left) to 1 (right), pitch and looping.</summary>
public readonly record struct VoiceSettings(float Gain, float Pan, float Pitch, bool Loop);

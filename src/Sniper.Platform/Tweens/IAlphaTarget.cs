namespace Sniper.Platform.Tweens;

/// <summary>Something with an opacity from 0 to 1 that an <see cref="AlphaTween"/> can fade (images, texts, opacity groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

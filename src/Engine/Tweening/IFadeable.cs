namespace Vantorel.Engine.Tweening;

/// <summary>Something with an opacity a fade tween can drive: images, labels, fade groups, audio volume.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

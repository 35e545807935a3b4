namespace Trellis;

/// <summary>Tweens of a material's float properties, such as the screen transition's "_Step" or a "_Flash".</summary>
public static class MaterialTweens
{
    /// <summary>Runs a float property to <paramref name="end"/>, from its value when the tween starts; the material is the target.</summary>
    public static FloatTween FloatTo(this Material material, string property, float end, float duration) =>
        Tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), end, duration).SetTarget(material);
}

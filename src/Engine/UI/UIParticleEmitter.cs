namespace Trellis;

/// <summary>
/// Draws the <see cref="ParticleEmitter"/> on the same interface object in its canvas's hierarchy order,
/// in reference units and faded with its canvas groups: the celebration and combo effects of the interface.
/// It never catches the pointer.
/// </summary>
public sealed class UIParticleEmitter : Graphic
{
    public UIParticleEmitter() => raycastTarget = false;

    public ParticleEmitter? emitter => GetComponent<ParticleEmitter>();

    public override void Render(DrawList list) => emitter?.Paint(list, DrawFrame.Of(InterfaceRect), EffectiveColor.a);
}

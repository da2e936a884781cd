using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game;

/// <summary>The arena's store of blow bursts: a played one waits here to be sent out again, so that a long fight
/// makes no new objects for its blows.</summary>
public sealed class FightEffects
{
    private readonly List<FightHitEffect> idle = new();

    /// <summary>A burst of <paramref name="template"/> at a point, at a size.</summary>
    public void Spawn(Prefab<ParticleSystem> template, Vector3 at, Vector3 scale)
    {
        for (int i = idle.Count - 1; i >= 0; i--)
        {
            var effect = idle[i];
            if (effect.template != template) continue;
            idle.RemoveAt(i);
            if (effect.IsDestroyed) continue;
            effect.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            effect.Transform.LocalScale = scale;
            effect.GameObject.SetActive(true);
            effect.Burst();
            return;
        }
        var made = EngineObject.Instantiate(template, at, Quaternion.Identity).GetComponent<FightHitEffect>();
        made!.Transform.LocalScale = scale;
        made.pool = this;
        made.template = template;
    }

    internal void Return(FightHitEffect effect) => idle.Add(effect);
}

using GlazeRush.Platform.Core;
using GlazeRush.Platform.Rendering;

namespace GlazeRush.Services;

/// <summary>
/// The scene's effect pool: on its first frame it makes <see cref="poolSize"/> switched-off copies of
/// every effect template under its own object, and each call replays the least recently used copy
/// of that effect at the requested position. Nothing is created or destroyed after that frame.
/// Copies are taken strictly in turn, never tested for being busy, so a call past the pool size
/// restarts the oldest one where it is now needed.
/// </summary>
/// <remarks>
/// Effect ids must index <see cref="particleEffectPrefabs"/>; the scene guarantees it. A copy
/// attached to a parent that is later destroyed goes with it and is lost to its pool.
/// </remarks>
public sealed class ParticleManager : Component
{
    /// <summary>The scene's effect pool; set at creation.</summary>
    public static ParticleManager Instance
    {
        get => Published.Value;
        set => Published.Value = value;
    }

    private static readonly EngineLocal<ParticleManager> Published = new();

    /// <summary>The effect templates; an effect id is an index into this array.</summary>
    public ParticleSystem[] particleEffectPrefabs = Array.Empty<ParticleSystem>();

    // One ring per template; the front is the copy used least recently.
    private Queue<ParticleSystem>[] particleEffects = Array.Empty<Queue<ParticleSystem>>();

    /// <summary>Number of copies made per template.</summary>
    public int poolSize = 3;

    protected override void OnCreate()
    {
        Instance = this;
    }

    protected override void OnFirstFrame()
    {
        particleEffects = new Queue<ParticleSystem>[particleEffectPrefabs.Length];
        for (int i = 0; i < particleEffectPrefabs.Length; i++)
        {
            var queue = new Queue<ParticleSystem>(Math.Max(poolSize, 0));
            particleEffects[i] = queue;
            var prefab = particleEffectPrefabs[i];
            if (prefab is null)
                throw new InvalidOperationException($"ParticleManager on '{Name}': particleEffectPrefabs[{i}] is empty");
            var template = prefab.SceneObject;
            for (int n = 0; n < poolSize; n++)
            {
                var copy = Instantiate(template, Transform, keepWorld: false);
                queue.Enqueue(copy.GetComponent<ParticleSystem>()!);
                copy.SetActive(false);
            }
        }
    }

    /// <summary>Plays effect <paramref name="effectId"/> at world position <paramref name="pos"/>.</summary>
    public void CallEffect(int effectId, Vec3 pos) => Take(effectId, pos);

    /// <summary>
    /// Plays effect <paramref name="effectId"/> at world position <paramref name="pos"/> and attaches it
    /// to <paramref name="parent"/>, keeping that position, so it moves with the parent from then on.
    /// </summary>
    public void CallEffect(int effectId, Vec3 pos, Transform parent) =>
        Take(effectId, pos).Transform.SetParent(parent, keepWorld: true);

    /// <inheritdoc cref="CallEffect(int, Vec3, Transform)"/>
    public void CallEffect(int effectId, Vec3 pos, SceneObject parent) => CallEffect(effectId, pos, parent.Transform);

    private ParticleSystem Take(int effectId, Vec3 pos)
    {
        var queue = particleEffects[effectId];
        var effect = queue.Dequeue();
        effect.SceneObject.SetActive(true);
        effect.Time = 0f;
        effect.Transform.Position = pos;
        queue.Enqueue(effect);
        return effect;
    }
}

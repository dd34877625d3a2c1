using System.Collections;
using GlazeRush.Platform.Core;

namespace GlazeRush.Runner;

/// <summary>
/// The sprinkles on one donut. They are laid out inactive; once the donut runs through a sprinkle
/// fountain they appear in random order, a few per frame, and stay for the rest of the level.
/// </summary>
public sealed class SprinkleMaster : Component
{
    /// <summary>Sprinkles not shown yet.</summary>
    public List<SceneObject> inactiveSprinkles = new();
    /// <summary>Sprinkles shown so far, in the order they appeared.</summary>
    public List<SceneObject> activeSprinkles = new();
    /// <summary>Set when a batch found no sprinkle left to show.</summary>
    public bool allActive;
    /// <summary>Set once the showing has been started; a donut shows its sprinkles once.</summary>
    public bool used;

    /// <summary>Starts showing the sprinkles, one batch per frame from the next frame on; only the first call counts.</summary>
    public void ActivateSprinkles()
    {
        if (used) return;
        StartCoroutine(ActivateSprinklesCo());
        used = true;
    }

    /// <summary>Shows up to <paramref name="count"/> sprinkles now, picked at random from those not shown yet.</summary>
    public void ActivateSprinkle(int count)
    {
        if (allActive) return;
        for (int i = 0; i < count; i++)
        {
            if (inactiveSprinkles.Count == 0)
            {
                allActive = true;
                return;
            }
            int index = Random.Range(0, inactiveSprinkles.Count);
            var sprinkle = inactiveSprinkles[index];
            // A sprinkle destroyed by someone else still leaves the list, it just cannot be shown.
            if (sprinkle.Exists()) sprinkle.SetActive(true);
            inactiveSprinkles.RemoveAt(index);
            activeSprinkles.Add(sprinkle);
        }
    }

    private IEnumerator ActivateSprinklesCo()
    {
        int acitvateSpeed = 3;
        if (inactiveSprinkles.Count == 0) yield break;
        yield return null;
        while (true)
        {
            ActivateSprinkle(acitvateSpeed);
            if (inactiveSprinkles.Count == 0) yield break;
            yield return null;
        }
    }
}

using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Counts a label from one whole number to another in 15 steps of 0.03 s.</summary>
public sealed class NumberAnimator : Behaviour
{
    public Text targetText = null!;
    public int baseNumber;
    public int targetNumber;
    /// <summary>Shown before the number (a reward's "+"); empty for a balance.</summary>
    public string prefix = "";

    private Coroutine? counting;

    /// <summary>Starts counting from <paramref name="baseValue"/> to <paramref name="targetValue"/>, replacing a count in progress.</summary>
    public void AnimateNumber(int baseValue, int targetValue)
    {
        baseNumber = baseValue;
        targetNumber = targetValue;
        StopCoroutine(counting);
        counting = StartCoroutine(AnimateCoroutine());
    }

    /// <summary>Stops a count in progress and shows <paramref name="value"/> at once (a reveal hurried by a tap).</summary>
    public void ShowAtOnce(int value)
    {
        StopCoroutine(counting);
        counting = null;
        baseNumber = targetNumber = value;
        targetText.text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private IEnumerator AnimateCoroutine()
    {
        for (var j = 0; j < 15; j++)
        {
            yield return new WaitForSeconds(0.03f);
            // The last step lands on the exact target, whatever the rounding of the steps before it.
            var shown = j == 14 ? targetNumber : (int)Math.Round(baseNumber + ((long)targetNumber - baseNumber) * j / 15.0);
            targetText.text = prefix + shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

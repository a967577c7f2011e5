/*
 * Gathers cases and invokes onCompleteCallback when the number of completion reports equals the
 * number of added cases. AddTween hooks each case to OnTweenCaseComplete, which does the counting,
 * while IsComplete reads the cases' own flags instead. Add the whole group before any case can
 * finish, because the two counts may meet early: one case added and completed already gives 1 ==
 * 1.
 */
namespace Tamsel;

/// <summary>A group of cases that reports once every one of them has completed.</summary>
public sealed class TweenCaseCollection
{
    public readonly List<TweenCase> tweenCases = [];
    public Tween.TweenCallback? onCompleteCallback;
    public int completedTweensCount;
    public int tweensCount;

    public void AddTween(TweenCase tweenCase)
    {
        tweenCases.Add(tweenCase);
        tweensCount++;
        tweenCase.OnComplete(OnTweenCaseComplete);
    }

    public static TweenCaseCollection operator +(TweenCaseCollection collection, TweenCase tweenCase)
    {
        collection.AddTween(tweenCase);
        return collection;
    }

    public TweenCaseCollection OnComplete(Tween.TweenCallback callback)
    {
        onCompleteCallback += callback;
        return this;
    }

    /// <summary>
    /// True for an empty collection, since the loop finds nothing unfinished.
    /// </summary>
    public bool IsComplete()
    {
        foreach (var tweenCase in tweenCases)
        {
            if (!tweenCase.isCompleted)
            {
                return false;
            }
        }

        return true;
    }

    public void Complete()
    {
        foreach (var tweenCase in tweenCases)
        {
            tweenCase.Complete();
        }
    }

    public void Kill()
    {
        foreach (var tweenCase in tweenCases)
        {
            tweenCase.Kill();
        }
    }

    private void OnTweenCaseComplete()
    {
        completedTweensCount++;
        if (completedTweensCount == tweensCount)
        {
            onCompleteCallback?.Invoke();
        }
    }
}

using System.Text.RegularExpressions;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// What the game scene holds: every scene object, and the pooled clones grouped by their pool's template
/// (a clone is named after its template with " " or " e" and a running number).
/// </summary>
public static partial class SceneCensus
{
    [GeneratedRegex(@"^(?<template>.+?) e?\d+$")]
    private static partial Regex CloneName();

    /// <summary>The number of scene objects and the pooled clones by pool.</summary>
    public static (int Objects, Dictionary<string, int> Pools) Take()
    {
        var pools = new Dictionary<string, int>(StringComparer.Ordinal);
        var objects = 0;
        var pending = new Stack<Transform>();
        foreach (var root in SceneLoader.ActiveScene.RootObjects)
        {
            pending.Push(root.Transform);
        }

        while (pending.Count > 0)
        {
            var transform = pending.Pop();
            objects++;
            if (CloneName().Match(transform.SceneObject.Name) is { Success: true } clone)
            {
                var template = clone.Groups["template"].Value;
                pools[template] = pools.GetValueOrDefault(template) + 1;
            }

            for (var i = 0; i < transform.ChildCount; i++)
            {
                pending.Push(transform.GetChild(i));
            }
        }

        return (objects, pools);
    }
}

using System.Numerics;

namespace Engine.Animation;

/// <summary>Clips blended by one float parameter (by thresholds) or two (by points in a plane). The clips
/// play in step: one normalised time, the tree's length the weighted mean of theirs.</summary>
public sealed class BlendTree : Motion
{
    private readonly List<AnimationClip> clips = new();
    private readonly List<Vector2> points = new();

    private BlendTree(string parameterX, string? parameterY)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public string ParameterX { get; }

    /// <summary>The second parameter of a 2D tree; null for a 1D tree.</summary>
    public string? ParameterY { get; }

    public bool IsTwoD => ParameterY != null;
    public int Count => clips.Count;

    public override bool IsLooping
    {
        get
        {
            foreach (var clip in clips)
                if (!clip.Loop) return false;
            return clips.Count > 0;
        }
    }

    internal AnimationClip Clip(int index) => clips[index];

    public static BlendTree OneD(string parameter, params (AnimationClip Clip, float Threshold)[] children)
    {
        var tree = new BlendTree(parameter, null);
        foreach (var (clip, threshold) in children) tree.Add(clip, threshold);
        return tree;
    }

    /// <summary>A 2D tree whose weights fall off from each clip's point toward its neighbours' (gradient bands).</summary>
    public static BlendTree TwoD(string parameterX, string parameterY, params (AnimationClip Clip, Vector2 Point)[] children)
    {
        var tree = new BlendTree(parameterX, parameterY);
        foreach (var (clip, point) in children) tree.Add(clip, point);
        return tree;
    }

    /// <summary>Adds a clip to a 1D tree, kept in order of threshold.</summary>
    public BlendTree Add(AnimationClip clip, float threshold)
    {
        if (IsTwoD) throw new InvalidOperationException("A 2D blend tree takes points, not thresholds.");
        int i = 0;
        while (i < points.Count && points[i].X <= threshold) i++;
        clips.Insert(i, clip);
        points.Insert(i, new Vector2(threshold, 0f));
        return this;
    }

    public BlendTree Add(AnimationClip clip, Vector2 point)
    {
        if (!IsTwoD) throw new InvalidOperationException("A 1D blend tree takes thresholds, not points.");
        clips.Add(clip);
        points.Add(point);
        return this;
    }

    /// <summary>Weights of the clips for the parameter values; they add up to 1.</summary>
    internal void Weights(float x, float y, Span<float> weights)
    {
        weights.Clear();
        int count = clips.Count;
        if (count == 0) return;
        if (IsTwoD) PlaneWeights(new Vector2(x, y), weights);
        else LineWeights(x, weights);
    }

    private void LineWeights(float x, Span<float> weights)
    {
        int last = points.Count - 1;
        if (x <= points[0].X) { weights[0] = 1f; return; }
        if (x >= points[last].X) { weights[last] = 1f; return; }
        int hi = 1;
        while (points[hi].X < x) hi++;
        float span = points[hi].X - points[hi - 1].X;
        float t = span > 0f ? (x - points[hi - 1].X) / span : 1f;
        weights[hi - 1] = 1f - t;
        weights[hi] = t;
    }

    private void PlaneWeights(Vector2 p, Span<float> weights)
    {
        int count = points.Count;
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            float w = 1f;
            for (int j = 0; j < count && w > 0f; j++)
            {
                if (j == i) continue;
                var edge = points[j] - points[i];
                float lengthSquared = edge.LengthSquared();
                if (lengthSquared <= 0f) continue;
                w = MathF.Min(w, Math.Clamp(1f - Vector2.Dot(p - points[i], edge) / lengthSquared, 0f, 1f));
            }
            weights[i] = w;
            total += w;
        }
        if (total > 0f)
        {
            for (int i = 0; i < count; i++) weights[i] /= total;
            return;
        }
        int nearest = 0;
        for (int i = 1; i < count; i++)
            if (Vector2.DistanceSquared(p, points[i]) < Vector2.DistanceSquared(p, points[nearest])) nearest = i;
        weights[nearest] = 1f;
    }

    internal override void CollectClips(List<AnimationClip> into)
    {
        foreach (var clip in clips)
            if (!into.Contains(clip)) into.Add(clip);
    }
}

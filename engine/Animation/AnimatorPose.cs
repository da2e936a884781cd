/*
 * Binds clip tracks to the transforms below a root once, then blends sampled clips into local bone
 * poses. A frame runs in a fixed order: BeginFrame, then for each layer from the base up
 * BeginLayer, any number of SampleClip calls and EndLayer, and finally Write. SampleClip only adds
 * weighted values to the sum buffers; EndLayer completes them and merges them into rotation,
 * position and scale, which carry the result from layer to layer. The per-bone arrays share one
 * bone index, and transforms are changed only in Write.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>The bones one animator drives: their rest pose, the clips' tracks bound to them, and the
/// buffers in which layers are sampled, blended and finally written.</summary>
internal sealed class AnimatorPose
{
    /// <summary>
    /// Combined per bone to tell which channels are animated, so that a clip that only rotates a
    /// bone leaves its position and scale alone.
    /// </summary>
    private const byte RotationBit = 1, PositionBit = 2, ScaleBit = 4;

    private readonly Transform[] bones;
    private readonly Quaternion[] restRotation;
    private readonly Vector3[] restPosition;
    private readonly Vector3[] restScale;
    /// <summary>
    /// Bone index by clip and then by track; -1 where the path matched no bone.
    /// </summary>
    private readonly int[][] trackBones;
    private readonly AnimationClip[] clips;
    /// <summary>
    /// Channel bits by layer and then by bone. writeMask is the union of these over the layers.
    /// </summary>
    private readonly byte[][] layerMasks;
    private readonly bool[] passThrough;
    private readonly byte[] writeMask;

    /// <summary>
    /// Rotations are summed as plain four-part vectors, since adding weighted quaternions gives a
    /// valid rotation only once the total is normalised.
    /// </summary>
    private readonly Vector4[] sumRotation;
    private readonly Vector3[] sumPosition;
    private readonly Vector3[] sumScale;
    private readonly float[] weightRotation;
    private readonly float[] weightPosition;
    private readonly float[] weightScale;

    private readonly Quaternion[] rotation;
    private readonly Vector3[] position;
    private readonly Vector3[] scale;

    public AnimatorPose(Transform root, AnimatorController controller)
    {
        // Keeps the controller's order, so a state's ClipIndex can be used here directly. The
        // controller must be prepared first, or its clip list is empty or out of date.
        clips = controller.Clips.ToArray();
        var found = new List<Transform>();
        var missing = new HashSet<string>();
        trackBones = new int[clips.Length][];
        for (int c = 0; c < clips.Length; c++)
        {
            clips[c].Prepare();
            var tracks = clips[c].Tracks;
            trackBones[c] = new int[tracks.Count];
            for (int k = 0; k < tracks.Count; k++)
            {
                var bone = FindBone(root, tracks[k].Path);
                if (bone == null)
                {
                    trackBones[c][k] = -1;
                    // Add returns true only the first time, so a path missing from several clips
                    // is reported once.
                    if (missing.Add(tracks[k].Path)) Debug.LogWarning($"Animator on {root.Name}: no bone \"{tracks[k].Path}\" for clip {clips[c].Name}.");
                    continue;
                }
                // Tracks that lead to the same transform, from different clips or by different
                // paths, share one index and so blend with each other.
                int index = found.IndexOf(bone);
                if (index < 0)
                {
                    index = found.Count;
                    found.Add(bone);
                }
                trackBones[c][k] = index;
            }
        }

        bones = found.ToArray();
        int n = bones.Length;
        restRotation = new Quaternion[n];
        restPosition = new Vector3[n];
        restScale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // The rest pose is whatever the transforms hold at this moment, so building this on an
            // already posed skeleton makes that pose the rest pose.
            restRotation[i] = bones[i].LocalRotation;
            restPosition[i] = bones[i].LocalPosition;
            restScale[i] = bones[i].LocalScale;
        }

        writeMask = new byte[n];
        layerMasks = new byte[controller.Layers.Count][];
        passThrough = new bool[controller.Layers.Count];
        var layerClips = new List<AnimationClip>();
        for (int l = 0; l < layerMasks.Length; l++)
        {
            var mask = layerMasks[l] = new byte[n];
            // The base layer has nothing below it, so its PassThrough setting is ignored.
            passThrough[l] = l > 0 && controller.Layers[l].PassThrough;
            layerClips.Clear();
            // The mask covers the clips of all the layer's states, not just the playing one. A
            // bone that only another state animates is therefore still drawn toward the rest pose,
            // or toward the layers below.
            foreach (var state in controller.Layers[l].States) state.Motion.CollectClips(layerClips);
            foreach (var clip in layerClips) Mark(mask, clip);
            for (int i = 0; i < n; i++) writeMask[i] |= mask[i];
        }

        sumRotation = new Vector4[n];
        sumPosition = new Vector3[n];
        sumScale = new Vector3[n];
        weightRotation = new float[n];
        weightPosition = new float[n];
        weightScale = new float[n];
        rotation = new Quaternion[n];
        position = new Vector3[n];
        scale = new Vector3[n];
    }

    private void Mark(byte[] mask, AnimationClip clip)
    {
        var tracks = clip.Tracks;
        // The clip has to be among the controller's clips; IndexOf would otherwise give -1 and
        // this lookup would throw.
        var bound = trackBones[IndexOf(clip)];
        for (int k = 0; k < bound.Length; k++)
        {
            int b = bound[k];
            if (b < 0) continue;
            if (tracks[k].Rotation != null) mask[b] |= RotationBit;
            if (tracks[k].Position != null) mask[b] |= PositionBit;
            if (tracks[k].Scale != null) mask[b] |= ScaleBit;
        }
    }

    private int IndexOf(AnimationClip clip)
    {
        for (int c = 0; c < clips.Length; c++)
            if (clips[c] == clip) return c;
        return -1;
    }

    /// <summary>A bone by path below the root, or by a bare name anywhere below it.</summary>
    internal static Transform? FindBone(Transform root, string path)
    {
        if (path.Contains('/')) return root.Find(path);
        return FindByName(root, path);
    }

    /// <summary>
    /// Searches depth first, a child before its descendants and those before the next sibling, so
    /// the first match in that order wins when names repeat. The root's own name is not tested.
    /// </summary>
    private static Transform? FindByName(Transform parent, string name)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name) return children[i];
            var deeper = FindByName(children[i], name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>
    /// Starts again from the rest pose, so nothing carries over from the previous frame.
    /// </summary>
    public void BeginFrame()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            rotation[i] = restRotation[i];
            position[i] = restPosition[i];
            scale[i] = restScale[i];
        }
    }

    /// <summary>
    /// The sums are reused by each layer; without clearing, one layer's samples would leak into the
    /// next.
    /// </summary>
    public void BeginLayer()
    {
        Array.Clear(sumRotation);
        Array.Clear(sumPosition);
        Array.Clear(sumScale);
        Array.Clear(weightRotation);
        Array.Clear(weightPosition);
        Array.Clear(weightScale);
    }

    public void SampleClip(int clipIndex, double normalizedTime, float weight)
    {
        if (clipIndex < 0 || weight <= 0f) return;
        var clip = clips[clipIndex];
        float length = clip.Length;
        bool loop = clip.Loop;
        // For a 2 s clip, a normalised time of 2.25 becomes 0.25 and so 0.5 s when looping, but is
        // held at the end, 2 s, otherwise. The whole plays are removed while still in double, so
        // long running times do not cost precision.
        float time = (float)((loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0.0, 1.0)) * length);
        var tracks = clip.Tracks;
        var bound = trackBones[clipIndex];
        for (int k = 0; k < bound.Length; k++)
        {
            int b = bound[k];
            if (b < 0) continue;
            var track = tracks[k];
            if (track.Rotation != null)
            {
                var q = track.Rotation.Evaluate(time, loop, length);
                // q and -q are the same rotation, but adding opposite signs would cancel them out.
                // Each sample is flipped to the side of the sum so far; the first one sets that
                // side.
                if (weightRotation[b] > 0f && Vector4.Dot(sumRotation[b], q) < 0f) q = -q;
                sumRotation[b] += q * weight;
                weightRotation[b] += weight;
            }
            if (track.Position != null)
            {
                var p = track.Position.Evaluate(time, loop, length);
                sumPosition[b] += new Vector3(p.X, p.Y, p.Z) * weight;
                weightPosition[b] += weight;
            }
            if (track.Scale != null)
            {
                var s = track.Scale.Evaluate(time, loop, length);
                sumScale[b] += new Vector3(s.X, s.Y, s.Z) * weight;
                weightScale[b] += weight;
            }
        }
    }

    /// <summary>Completes a layer's sample (what its motions leave out comes from the rest pose, or from the layers
    /// below for a pass-through layer) and lays it over the layers below by its weight.</summary>
    public void EndLayer(int layer, float layerWeight)
    {
        var mask = layerMasks[layer];
        bool below = passThrough[layer];
        for (int b = 0; b < bones.Length; b++)
        {
            byte m = mask[b];
            if (m == 0) continue;
            if ((m & RotationBit) != 0)
            {
                var under = below ? rotation[b] : restRotation[b];
                var underVector = new Vector4(under.X, under.Y, under.Z, under.W);
                // The share the motions left unfilled: a rotation weight of 0.7 leaves 0.3 for the
                // rest pose or the layers below, and a total of 1 or more leaves nothing.
                float missing = MathF.Max(0f, 1f - weightRotation[b]);
                if (Vector4.Dot(sumRotation[b], underVector) < 0f) underVector = -underVector;
                // Normalising makes a division by the total weight unnecessary.
                var sum = Vector4.Normalize(sumRotation[b] + underVector * missing);
                var q = new Quaternion(sum.X, sum.Y, sum.Z, sum.W);
                // The base layer replaces the value whatever its weight. Higher layers move from
                // the result below toward their own, so layers must be ended in ascending order.
                rotation[b] = layer == 0 ? q : Quaternion.Slerp(rotation[b], q, layerWeight);
            }
            if ((m & PositionBit) != 0)
            {
                var p = Finish(sumPosition[b], weightPosition[b], below ? position[b] : restPosition[b]);
                position[b] = layer == 0 ? p : Vector3.Lerp(position[b], p, layerWeight);
            }
            if ((m & ScaleBit) != 0)
            {
                var s = Finish(sumScale[b], weightScale[b], below ? scale[b] : restScale[b]);
                scale[b] = layer == 0 ? s : Vector3.Lerp(scale[b], s, layerWeight);
            }
        }
    }

    /// <summary>
    /// Weighted mean topped up with the value underneath. A sample of 10 at weight 0.6 over 0 gives
    /// (6 + 0) / 1 = 6; at a total weight of 2 nothing is added and the sum is halved. The divisor
    /// is at least 1, so a bone without samples simply returns the value underneath.
    /// </summary>
    private static Vector3 Finish(Vector3 sum, float weight, Vector3 under)
    {
        float missing = MathF.Max(0f, 1f - weight);
        return (sum + under * missing) / (weight + missing);
    }

    /// <summary>Writes the animated channels, and only those.</summary>
    public void Write()
    {
        for (int b = 0; b < bones.Length; b++)
        {
            byte m = writeMask[b];
            if (m == 0) continue;
            var bone = bones[b];
            // The comparison demands both bits, as a plain non-zero test would also accept just
            // one of them and overwrite a channel no clip animates.
            if ((m & (RotationBit | PositionBit)) == (RotationBit | PositionBit)) bone.SetLocalPositionAndRotation(position[b], rotation[b]);
            else if ((m & RotationBit) != 0) bone.LocalRotation = rotation[b];
            else if ((m & PositionBit) != 0) bone.LocalPosition = position[b];
            if ((m & ScaleBit) != 0) bone.LocalScale = scale[b];
        }
    }
}

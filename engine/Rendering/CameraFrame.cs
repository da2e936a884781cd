using System.Numerics;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>What a graphics device needs to know about the camera and the lighting for one camera's pass.</summary>
internal readonly record struct CameraFrame(
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 Position,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Color Background,
    bool ClearColor,
    Vector4 Fog,
    float Time);

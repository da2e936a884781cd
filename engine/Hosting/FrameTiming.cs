namespace Engine.Hosting;

/// <summary>One window frame: all of it (update, drawing and presenting), the frame loop alone, and its draw calls:
/// the 3D world's, and the interface's.</summary>
internal readonly record struct FrameTiming(double FrameMilliseconds, double LoopMilliseconds, int DrawCalls, int InterfaceDrawCalls);

namespace Roadbend.Engine.Rendering;

/// <summary>What the backend drew in the last frame, and running totals for the end-of-run summary.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Renderers that passed culling in the last frame.</summary>
    public int VisibleRenderers { get; private set; }

    public long TotalDrawCalls { get; private set; }

    public long TotalTriangles { get; private set; }

    public int FramesRendered { get; private set; }

    public double MeanDrawCalls => FramesRendered == 0 ? 0 : (double)TotalDrawCalls / FramesRendered;

    public double MeanTriangles => FramesRendered == 0 ? 0 : (double)TotalTriangles / FramesRendered;

    public void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
        VisibleRenderers = 0;
    }

    public void AddDraw(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    public void AddVisible(int count) => VisibleRenderers += count;

    public void EndFrame()
    {
        FramesRendered++;
        TotalDrawCalls += DrawCalls;
        TotalTriangles += Triangles;
    }
}

namespace Glowstep.Engine.Rendering;

/// <summary>A renderer found this frame with its sort keys and the clip region of its place in the hierarchy.</summary>
internal readonly record struct RenderItem(Renderer Renderer, int LayerOrder, int SortingOrder, float Depth, int Sequence, int Clip);

namespace Ridgeline.Engine;

/// <summary>
/// A coarser stand-in for a mesh, used once the detail it leaves out (<see cref="detail"/>, in the mesh's own
/// units, scaled with the object) would look smaller on screen than the host's graphics quality allows. Levels
/// are listed from fine to coarse; a level without a mesh is where the object is too small to draw at all.
/// Because the test is the size on screen, a narrow field of view (the scope) keeps the fine levels farther out.
/// </summary>
public readonly record struct MeshLod(Mesh? mesh, float detail);

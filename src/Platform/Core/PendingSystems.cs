namespace Platform;

// Placeholders while the physics world and path service are written; replaced when they land.
public sealed class PhysicsWorld { public void Step(float dt) { } }
public sealed class PathService { public void Tick() { } }
public abstract class Collider2D : Component { }

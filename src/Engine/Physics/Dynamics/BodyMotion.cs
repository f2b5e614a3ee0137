namespace Engine.Physics.Dynamics;

/// <summary>How a body takes part in the dynamics.</summary>
internal enum BodyMotion
{
    /// <summary>A solid collider with no rigid body: ground, walls. Moved only by its transform.</summary>
    Static,

    /// <summary>Follows its transform and pushes dynamic bodies, unmoved by them.</summary>
    Kinematic,

    /// <summary>Moved by gravity, forces and contacts; drives its transform.</summary>
    Dynamic,
}

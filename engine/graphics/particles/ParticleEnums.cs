namespace Orvane.Engine.Graphics.Particles;

/// <summary>Where particles live once emitted: moving with the system's object, or left where they were born.</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}

/// <summary>The area new particles come from, and the way they fly. Cones, edges and boxes emit along the object's +Y.</summary>
public enum ParticleShapeType
{
    /// <summary>From the centre, in any direction of the XY plane.</summary>
    Point,

    /// <summary>From a disc (or its rim, by the radius thickness) in the XY plane, outwards.</summary>
    Circle,

    /// <summary>From a disc across +Y, spreading by the cone's angle.</summary>
    Cone,

    /// <summary>From anywhere in a box, along +Y.</summary>
    Box,

    /// <summary>From a line along X of twice the radius, along +Y.</summary>
    Edge,

    /// <summary>From a ball (or its surface), outwards in three dimensions.</summary>
    Sphere,
}

/// <summary>How particles are blended over what lies behind them.</summary>
public enum ParticleBlend
{
    Alpha,

    /// <summary>Adds light: glows, sparks, fire.</summary>
    Additive,
}

/// <summary>What a stop does with the particles already out.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Clears them at once.</summary>
    StopEmittingAndClear,

    /// <summary>Lets them live out their lives.</summary>
    StopEmitting,
}

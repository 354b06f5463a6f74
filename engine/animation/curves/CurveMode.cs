namespace Orvane.Engine.Animation;

/// <summary>How a curve passes between its keys.</summary>
public enum CurveMode
{
    /// <summary>A cubic through the keys, shaped by their tangents.</summary>
    Smooth,

    /// <summary>Straight lines from key to key; the tangents are ignored.</summary>
    Linear,

    /// <summary>Each key's value holds until the next key.</summary>
    Step,
}

using Orvane.Engine.Serialization;

namespace Orvane.Framework.Visuals;

/// <summary>Turns a picture inside its own frame, cut off above a height, through its shader.</summary>
public sealed class ClipRotation : ShaderDrivenCore
{
    [SerializeField] private float _RotationSpeed;
    [SerializeField] private float _ClipY;
    [SerializeField] private float _Rotation;

    protected override string ShaderName => "ov/anim/ClipRotation";

    public float Rotation => _Rotation;

    public override void Refresh()
    {
        Material?.SetFloat("_ClipY", _ClipY);
        // Vector art is packed into shared pages: the turn happens inside the sprite's own part of the page.
        Material?.SetVector("_TexcoordAtlas", TextureCoords);
    }

    protected override void OnUpdate()
    {
        _Rotation += GetDeltaTime() * _RotationSpeed;
        Material?.SetFloat("_Rotation", _Rotation);
    }
}

using Orvane.Engine.Graphics.Models;
using Silk.NET.OpenGL;

namespace Orvane.Platform.Desktop.Rendering;

/// <summary>
/// The device copies of lit meshes, by mesh id: a vertex array with its own static buffers, uploaded once, since a
/// mesh never changes. Attributes: position at 0, texture coordinate at 1, normal at 3.
/// </summary>
internal sealed unsafe class GlMeshCache(GL gl) : IDisposable
{
    public const uint NormalLocation = 3;

    private readonly Dictionary<int, (uint Vao, uint Vbo, uint Ebo)> m_Entries = [];

    /// <summary>Frees the device copies of meshes the engine released.</summary>
    public void CollectReleased()
    {
        while (Mesh.TryTakeReleased(out int id))
        {
            if (m_Entries.Remove(id, out var entry))
            {
                Delete(entry);
            }
        }
    }

    /// <summary>Binds the mesh's vertex array, uploading the mesh on first use.</summary>
    public void Bind(Mesh mesh)
    {
        if (m_Entries.TryGetValue(mesh.Id, out var entry))
        {
            gl.BindVertexArray(entry.Vao);
            return;
        }
        entry = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        m_Entries[mesh.Id] = entry;
        gl.BindVertexArray(entry.Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, entry.Vbo);
        fixed (MeshVertex* v = mesh.Vertices)
        {
            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(mesh.Vertices.Length * MeshVertex.SizeInBytes), v, BufferUsageARB.StaticDraw);
        }
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, entry.Ebo);
        fixed (int* i = mesh.Indices)
        {
            gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(mesh.Indices.Length * sizeof(int)), i, BufferUsageARB.StaticDraw);
        }
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, MeshVertex.SizeInBytes, (void*)0);
        gl.EnableVertexAttribArray(NormalLocation);
        gl.VertexAttribPointer(NormalLocation, 3, VertexAttribPointerType.Float, false, MeshVertex.SizeInBytes, (void*)12);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, MeshVertex.SizeInBytes, (void*)24);
    }

    private void Delete((uint Vao, uint Vbo, uint Ebo) entry)
    {
        gl.DeleteVertexArray(entry.Vao);
        gl.DeleteBuffer(entry.Vbo);
        gl.DeleteBuffer(entry.Ebo);
    }

    public void Dispose()
    {
        foreach (var entry in m_Entries.Values)
        {
            Delete(entry);
        }
        m_Entries.Clear();
    }
}

/*
 * Draws the live particles, the first _count entries of _particles, by one of two paths. Mesh mode
 * hands instances to the batcher, while the other modes draw billboards or streaks in the world
 * pass; each path returns early in the other's mode, so no particle is drawn twice. Neither
 * changes the particles.
 */
using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Effects;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Scratch for sorting, kept between draws to avoid allocating; only the first _count entries
    /// mean anything, and only after a sort.
    /// </summary>
    private float[] _sortDepth = [];
    private int[] _sortOrder = [];

    bool IWorldDrawable.IsGroundLayer => false;

    void IMeshInstanceSource.AddInstances(RenderBatcher batcher, Camera camera)
    {
        if (RenderMode != ParticleRenderMode.Mesh || _count == 0) return;
        var local = SimulationSpace == ParticleSpace.Local;
        var toWorld = Transform.LocalToWorld;
        var camPos = camera.Transform.Position;
        var camFwd = camera.Transform.Forward;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            var size = SizeOf(p);
            if (size <= 0) continue;
            // Row-vector order: scale, spin, then move. Pitch turns at 0.7 of the yaw, so a
            // rotation of 90 gives yaw 90 and pitch 63, a tumble rather than a flat spin.
            var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(p.Rotation * MathX.Deg2Rad, p.Rotation * 0.7f * MathX.Deg2Rad, 0) *
                    Matrix4x4.CreateTranslation(p.Position);
            if (local) m *= toWorld;
            batcher.Add(ParticleMesh, ParticleMaterial, m, Vector3.Dot(m.Translation - camPos, camFwd));
        }
    }

    void IWorldDrawable.DrawWorld(WorldPass pass)
    {
        if (RenderMode == ParticleRenderMode.Mesh || _count == 0) return;
        pass.SetAdditive(Additive);
        var texture = Sprite != null ? GpuResources.TextureOf(Sprite).Id : SoftEdges ? pass.SoftTexture : pass.WhiteTexture;
        var local = SimulationSpace == ParticleSpace.Local;
        var toWorld = Transform.LocalToWorld;
        var scale = local ? MeshRenderer.MaxAxisScale(toWorld) : 1f;
        var rot = Transform.Rotation;

        // Alpha-blended sprites look right only back to front; additive ones don't care.
        var order = SortedOrder(pass, local, toWorld);
        for (var k = 0; k < _count; k++)
        {
            ref readonly var p = ref _particles[order != null ? order[k] : k];
            var color = ColorOf(p);
            var size = SizeOf(p) * scale;
            if (color.A <= 0.002f || size <= 0) continue;
            var pos = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            if (RenderMode == ParticleRenderMode.Stretched)
            {
                // Only the rotation is applied, since a velocity must not pick up the object's
                // position.
                var vel = local ? Vector3.Transform(p.Velocity, rot) : p.Velocity;
                // Faster particles draw longer: size 0.2, speed 5 and LengthScale 0.1 give a
                // length of 0.7.
                pass.Streak(pos, vel, size, size + vel.Length() * LengthScale, color, texture);
            }
            else pass.Billboard(pos, size, p.Rotation, color, texture);
        }
    }

    /// <summary>
    /// Returns null when index order will do, otherwise particle indices from farthest to nearest.
    /// </summary>
    private int[]? SortedOrder(WorldPass pass, bool local, in Matrix4x4 toWorld)
    {
        if (Additive || _count < 2) return null;
        if (_sortOrder.Length < _count)
        {
            _sortOrder = new int[_particles.Length];
            _sortDepth = new float[_particles.Length];
        }
        for (var i = 0; i < _count; i++)
        {
            var pos = local ? Vector3.Transform(_particles[i].Position, toWorld) : _particles[i].Position;
            _sortOrder[i] = i;
            // Negated because the sort ascends: depths 2 and 10 become -2 and -10, so the farther
            // one comes first.
            _sortDepth[i] = -Vector3.Dot(pos - pass.CameraPosition, pass.Forward);
        }
        // Reorders the indices along with their depths and leaves _particles untouched; the range
        // keeps out stale entries past _count.
        Array.Sort(_sortDepth, _sortOrder, 0, _count);
        return _sortOrder;
    }
}

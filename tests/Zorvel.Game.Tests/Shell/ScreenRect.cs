using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Game.Tests.Shell;

/// <summary>Where things land on the screen, in pixels from the bottom-left corner.</summary>
internal static class ScreenRect
{
    /// <summary>A UI object's rectangle.</summary>
    public static (Vector2 Min, Vector2 Max) Of(SceneObject sceneObject)
    {
        var (min, max) = sceneObject.GetComponent<RectTransform>()!.LocalRect;
        var a = sceneObject.Transform.TransformPoint(new Vector3(min, 0f));
        var b = sceneObject.Transform.TransformPoint(new Vector3(max, 0f));
        return (Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
    }

    /// <summary>
    /// The box around every vertex in front of the camera of the visible meshes under a root (those a mesh-space
    /// filter keeps, where given), as a perspective camera draws them.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) OfMeshes(Transform root, Camera camera, Vector2 screen, Func<Vector3, bool>? keep = null)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var focal = screen.Y / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Visit(root);
        return (min, max);

        void Visit(Transform node)
        {
            if (!node.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (node.SceneObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
            {
                foreach (var vertex in mesh.Vertices)
                {
                    if (keep is not null && !keep(vertex))
                    {
                        continue;
                    }

                    var seen = camera.Transform.InverseTransformPoint(node.TransformPoint(vertex));
                    if (seen.Z <= 0f)
                    {
                        // Behind the camera: not drawn.
                        continue;
                    }

                    var point = (screen / 2f) + (new Vector2(seen.X, seen.Y) * (focal / seen.Z));
                    min = Vector2.Min(min, point);
                    max = Vector2.Max(max, point);
                }
            }

            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }
    }

    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}

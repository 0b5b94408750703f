/*
 * Samples the running scene into the trace at fixed steps of virtual time. AfterFrame decides
 * whether a sample is due and, if so, passes WriteBody to TraceFile.Write, which opens the line,
 * runs the body under its lock and closes the line. The body adds the camera, then the lights,
 * then the overlays, all through one shared Utf8JsonWriter. The lists and the path buffer are
 * fields reused from one snapshot to the next, so one instance serves one calling thread. Nothing
 * in the body may log or trace: the lock lets the same thread in again, and the nested line would
 * reset the half-written one.
 */
using System.Numerics;
using System.Text.Json;
using Zorvel.Platform;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;

namespace Zorvel.Desktop.Automation;

/// <summary>
/// Every 0.1 virtual seconds, writes a "snapshot" line: the camera's position and Euler angles, each enabled
/// light's name and intensity, and each visible full-screen overlay's alpha. A full-screen overlay is a UI image
/// stretched over its canvas: its rectangle, and every rectangle between it and the canvas, anchored (0,0)-(1,1).
/// </summary>
internal sealed class SnapshotTracer
{
    public const double Interval = 0.1;

    /// <summary>
    /// Seconds of slack for rounding in the clock: a frame at 0.0999999 still counts as having
    /// reached 0.1.
    /// </summary>
    private const double Tolerance = 1e-6;
    private static readonly JsonEncodedText SnapshotEvent = JsonEncodedText.Encode("snapshot");
    private static readonly JsonEncodedText CameraField = JsonEncodedText.Encode("camera");
    private static readonly JsonEncodedText NameField = JsonEncodedText.Encode("name");
    private static readonly JsonEncodedText PositionField = JsonEncodedText.Encode("position");
    private static readonly JsonEncodedText EulerField = JsonEncodedText.Encode("euler");
    private static readonly JsonEncodedText LightsField = JsonEncodedText.Encode("lights");
    private static readonly JsonEncodedText IntensityField = JsonEncodedText.Encode("intensity");
    private static readonly JsonEncodedText OverlaysField = JsonEncodedText.Encode("overlays");
    private static readonly JsonEncodedText PathField = JsonEncodedText.Encode("path");
    private static readonly JsonEncodedText AlphaField = JsonEncodedText.Encode("alpha");

    private readonly TraceFile file;
    private readonly Engine engine;
    private readonly List<Light> lights = [];
    private readonly List<Image> images = [];
    private readonly List<Transform> pathParts = [];
    private char[] pathBuffer = new char[256];
    /// <summary>
    /// Index of the next due multiple of Interval, not a count of lines written. It starts at 0, so
    /// the first call writes at time 0.
    /// </summary>
    private long taken;

    public SnapshotTracer(TraceFile file, Engine engine)
    {
        this.file = file;
        this.engine = engine;
    }

    /// <summary>Called after every frame (and once after the first scene is built); writes when one is due.</summary>
    public void AfterFrame()
    {
        if (engine.Time.Now + Tolerance < taken * Interval)
        {
            return;
        }

        // Jumps past the current time instead of adding one, so a long frame gives one line and no
        // burst of late ones: at 0.35 the result is 3 + 1 = 4, next due at 0.4. The same Tolerance
        // as in the test above keeps one multiple from being written twice.
        taken = (long)Math.Floor((engine.Time.Now + Tolerance) / Interval) + 1;
        file.Write(SnapshotEvent, this, static (json, self) => self.WriteBody(json));
    }

    private void WriteBody(Utf8JsonWriter json)
    {
        WriteCamera(json);
        WriteLights(json);
        WriteOverlays(json);
    }

    private void WriteCamera(Utf8JsonWriter json)
    {
        var camera = engine.FindFirst<Camera>();
        if (camera is null)
        {
            // An explicit null keeps the "camera" field present in a scene without a camera.
            json.WriteNull(CameraField);
            return;
        }

        json.WriteStartObject(CameraField);
        json.WriteString(NameField, camera.Name);
        WriteVector(json, PositionField, camera.Transform.Position);
        WriteVector(json, EulerField, camera.Transform.EulerAngles);
        json.WriteEndObject();
    }

    private void WriteLights(Utf8JsonWriter json)
    {
        // Cleared here as well as at the end, because an exception while writing skips the last
        // Clear.
        lights.Clear();
        engine.Lifecycle.FindAll(lights);
        json.WriteStartArray(LightsField);
        foreach (var light in lights)
        {
            if (!light.IsActiveAndEnabled)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString(NameField, light.Name);
            WriteNumber(json, IntensityField, light.Intensity);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        // Emptied so that the field does not keep lights of an unloaded scene alive until the next
        // snapshot.
        lights.Clear();
    }

    private void WriteOverlays(Utf8JsonWriter json)
    {
        images.Clear();
        engine.Lifecycle.FindAll(images);
        json.WriteStartArray(OverlaysField);
        foreach (var image in images)
        {
            if (!image.IsActiveAndEnabled || !Rendering.FullScreenOverlay.Is(image))
            {
                continue;
            }

            json.WriteStartObject();
            // The span points into pathBuffer and the next PathOf call overwrites it; WriteString
            // copies the text at once, so it must not be kept any longer.
            json.WriteString(PathField, PathOf(image.Transform));
            WriteNumber(json, AlphaField, image.Color.A);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        images.Clear();
    }

    /// <summary>The object's path from its root, built in a kept buffer (SceneObject.Path makes new strings).</summary>
    private ReadOnlySpan<char> PathOf(Transform transform)
    {
        pathParts.Clear();
        // Starts at -1 because each name adds one for a separator and n names need only n - 1:
        // "Canvas/Fade" gives -1 + 7 + 5 = 11.
        var length = -1;
        for (var t = transform; t is not null; t = t.Parent)
        {
            pathParts.Add(t);
            length += t.SceneObject.Name.Length + 1;
        }

        if (pathBuffer.Length < length)
        {
            // The old content can be dropped, since nothing of this path has been written yet;
            // doubling makes further growth rarer.
            pathBuffer = new char[length * 2];
        }

        var written = 0;
        // The parts were collected from the object up to its root, so they are read backwards to
        // put the root first.
        for (var i = pathParts.Count - 1; i >= 0; i--)
        {
            if (written > 0)
            {
                pathBuffer[written++] = '/';
            }

            var name = pathParts[i].SceneObject.Name;
            name.CopyTo(pathBuffer.AsSpan(written));
            written += name.Length;
        }

        pathParts.Clear();
        // Cut at written, not length: an empty root name gets no separator after it, which leaves
        // the path shorter than computed.
        return pathBuffer.AsSpan(0, written);
    }

    private static void WriteVector(Utf8JsonWriter json, JsonEncodedText field, Vector3 value)
    {
        json.WriteStartArray(field);
        WriteNumber(json, value.X);
        WriteNumber(json, value.Y);
        WriteNumber(json, value.Z);
        json.WriteEndArray();
    }

    // JSON has no NaN or infinity; a broken value shows as null rather than losing the line.
    // Adding zero turns -0 into 0, so traces of equal poses compare equal as text.
    private static void WriteNumber(Utf8JsonWriter json, JsonEncodedText field, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumber(field, value + 0f);
        }
        else
        {
            json.WriteNull(field);
        }
    }

    /// <summary>
    /// The form for array elements. The null it writes for a broken component holds that place, so
    /// a vector keeps three elements.
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumberValue(value + 0f);
        }
        else
        {
            json.WriteNullValue();
        }
    }
}

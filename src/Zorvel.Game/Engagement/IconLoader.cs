using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.UI;
using Zorvel.Platform.Web;

namespace Zorvel.Game.Engagement;

/// <summary>
/// Downloads promoted apps' icons into an image widget through the web layer and its PNG decoder. A failure of
/// any kind leaves the image as it was and logs one line; when requests overlap, only the latest one's icon is
/// shown, so a gallery paged quickly never ends on the picture of an app it has moved past.
/// </summary>
public sealed class IconLoader
{
    public const string ErrorPrefix = "Error loading image: ";

    private readonly Dictionary<Image, int> latestRequest = [];

    /// <summary>Starts the download of <paramref name="imageUrl"/>; the icon arrives in a later frame.</summary>
    public void Load(string? imageUrl, Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        latestRequest.TryGetValue(image, out var previous);
        var request = previous + 1;
        latestRequest[image] = request;
        var engine = image.Engine;
        engine.Web.DownloadImage(imageUrl ?? "", result =>
        {
            if (!result.Succeeded)
            {
                engine.Log.Error(ErrorPrefix + result.Error);
                return;
            }

            if (latestRequest.GetValueOrDefault(image) == request && !image.IsDestroyed)
            {
                image.Sprite = ToSprite(result.Texture);

                // The slot shows a tinted placeholder until then; an icon shows in its own colours.
                image.Color = Color.White;
            }
        });
    }

    /// <summary>The whole image, pivot at its bottom-left corner.</summary>
    private static Sprite ToSprite(Texture texture) => new(texture, pivot: Vector2.Zero, name: "icon");
}

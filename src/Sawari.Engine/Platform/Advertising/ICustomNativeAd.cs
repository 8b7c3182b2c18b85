namespace Sawari.Engine.Platform.Advertising;

/// <summary>A custom native advert of a template, with named image and text assets.</summary>
public interface ICustomNativeAd
{
    /// <summary>The template it was made from.</summary>
    string TemplateId { get; }

    /// <summary>The image asset <paramref name="assetName"/>, or null when the template has none of that name.</summary>
    AdImage? GetImage(string assetName);

    /// <summary>The text asset <paramref name="assetName"/>, or null when the template has none of that name.</summary>
    string? GetText(string assetName);

    /// <summary>Reports a tap on <paramref name="assetName"/>; the loader's click callback runs between frames.</summary>
    void PerformClick(string assetName);
}

using Ninefold.PictureMaker.Drawing;

namespace Ninefold.PictureMaker.Scenes;

/// <summary>One picture of the bank: its level file id, a title, and how it is drawn from its random sequence.</summary>
public sealed record Scene(int id, string title, Action<SvgCanvas, SceneRandom> draw);

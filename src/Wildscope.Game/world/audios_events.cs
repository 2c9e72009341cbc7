using Wildscope.Engine;

namespace Wildscope.Game.World;

/// <summary>Animation-event hooks of a scripted sequence: two sounds and an object to show or hide.</summary>
public sealed class audios_events : Component
{
    public AudioSource? audiotoplay, audiotoplay1;
    public SceneObject? object_01;

    public void playsounds() => audiotoplay?.Play();

    public void playsounds1() => audiotoplay1?.Play();

    public void activeobject() => object_01?.SetActive(true);

    public void Deactiveobject() => object_01?.SetActive(false);
}

/*
 * Reports each sound in a room that neither loops nor is reachable from anything that could play
 * it. CheckSoundsArePlayed gathers one set from two sources, the targets of scene event calls and
 * the sounds held in components' authored members, which NamedSounds reads by reflection. Both
 * passes must finish before the last loop, or a sound named by a later component would be
 * reported.
 */
using Engine.Content;
using Engine.Core;
using Veziduda.Gameplay.Widgets;

namespace Veziduda.Checking;

/// <summary>Every sound a room holds is played by something: a scene event, a component that names it, or its own loop.</summary>
internal static class SoundChecks
{
    public static void Register(ContentChecks checks) => checks.ForRoom(CheckSoundsArePlayed);

    private static void CheckSoundsArePlayed(RoomCheck room)
    {
        // Sounds are told apart by instance, so playing one never vouches for another that
        // compares equal.
        var played = new HashSet<QuestSound>(ReferenceEqualityComparer.Instance);
        foreach (var (_, _, call) in room.Calls())
        {
            if (call.Component is QuestSound called)
            {
                played.Add(called);
            }
        }

        foreach (var component in room.All<Component>())
        {
            foreach (var named in NamedSounds(component))
            {
                played.Add(named);
            }
        }

        foreach (var sound in room.All<QuestSound>())
        {
            if (!sound._loop && !played.Contains(sound))
            {
                room.Report(sound, nameof(QuestSound._clip), "is never played: no event calls QuestSound.PlaySound() on it, no component names it, and it does not loop");
            }
        }
    }

    // The sounds a component's authored fields name (a lamp's click, a puzzle's turn).
    private static IEnumerable<QuestSound> NamedSounds(Component component)
    {
        foreach (var (_, member) in AuthoredMembers.Of(component.GetType()))
        {
            // The declared type decides, not the value: a member declared as QuestSound, a
            // subclass or a sequence of them is read, while one declared as a plain Component is
            // skipped even if it holds a sound.
            if (!typeof(QuestSound).IsAssignableFrom(AuthoredMembers.TypeOf(member)) && !typeof(IEnumerable<QuestSound>).IsAssignableFrom(AuthoredMembers.TypeOf(member)))
            {
                continue;
            }

            var value = member is System.Reflection.FieldInfo f ? f.GetValue(component) : ((System.Reflection.PropertyInfo)member).GetValue(component);
            switch (value)
            {
                case QuestSound one:
                    yield return one;
                    break;
                case IEnumerable<QuestSound?> many:
                    // OfType drops null elements, so an empty slot in a list is harmless here.
                    foreach (var sound in many.OfType<QuestSound>())
                    {
                        yield return sound;
                    }

                    break;
            }
        }
    }
}

/*
 * Gives plain classes a shared component to run coroutines on. The first use of Instance creates
 * its scene object and later uses return the same one, so StopAll ends the routines of every
 * caller.
 */
using System.Collections;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Runs frame-stepped routines for plain classes that have no scene object of their own.</summary>
public sealed class CoroutineDriver : Component
{
    private static CoroutineDriver? m_Instance;
    private static GameObject? m_go;

    public static CoroutineDriver Instance
    {
        get
        {
            // The engine's truth test also fails for a destroyed component, so a lost driver is
            // rebuilt.
            if (!m_Instance)
            {
                m_go = new GameObject("CoroutineDriver");
                m_Instance = m_go.AddComponent<CoroutineDriver>();
            }
            return m_Instance!;
        }
    }

    public Coroutine Run(IEnumerator routine) => StartCoroutine(routine);

    public void StopAll() => StopAllCoroutines();

    internal static void ResetForTests()
    {
        m_Instance = null;
        m_go = null;
    }
}

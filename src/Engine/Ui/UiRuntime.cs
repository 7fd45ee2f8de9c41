/*
 * Adds a Ui property to GameRuntime, whose UiState is made on first read.
 */
using Engine.Scenes;

namespace Engine.Ui;

public static class UiRuntime
{
    extension(GameRuntime runtime)
    {
        public UiState Ui => runtime.Services.GetOrAdd(() => new UiState());
    }
}

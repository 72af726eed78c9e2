namespace Divo.Game.Rooms;

// The names of these members are the values of room properties.

public enum gamestate { Online, Offline, Puzzle, AI }

public enum aiDifficulty { Easy, Medium, Hard }

public enum humanPlayerAIMatch { White, Black }

public enum humanPlayerPuzzle { White, Black }

public enum puzzleOP { AI, Human }

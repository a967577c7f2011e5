#version 330

// The shadow map's pass writes depth only; SHADE: the ground's flattened shadows, multiplied into what is there.
#ifdef SHADE
uniform vec4 shade;
#endif

out vec4 finalColor;

void main()
{
#ifdef SHADE
    finalColor = shade;
#else
    finalColor = vec4(1.0);
#endif
}

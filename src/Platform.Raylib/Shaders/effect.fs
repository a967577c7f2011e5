#version 330

// DOT fades a particle's quad out from its centre, worked out here rather than read from a texture: a software
// renderer pays more for the lookup than for the sum. SOLID cuts the quad to the circle inside it, in full colour.
#ifdef POINTS
#define fragTexCoord gl_PointCoord
#else
in vec2 fragTexCoord;
#endif
in vec4 fragColor;

out vec4 finalColor;

void main()
{
#if defined(SOLID)
    if (length(fragTexCoord * 2.0 - 1.0) > 1.0)
    {
        discard;
    }

    finalColor = vec4(fragColor.rgb, 1.0);
#elif defined(DOT)
    // Full for the inner tenth of the radius, then down to nothing at the rim.
    float fromCentre = length(fragTexCoord * 2.0 - 1.0);
    finalColor = vec4(fragColor.rgb, fragColor.a * (1.0 - clamp((fromCentre - 0.1) / 0.9, 0.0, 1.0)));
#else
    finalColor = fragColor;
#endif
}
